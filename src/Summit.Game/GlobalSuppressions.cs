using System.Diagnostics.CodeAnalysis;

// Names the game keeps as the rest of the product spells them (host callbacks, saved and shared members),
// though they break the naming rules of .editorconfig.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Summit.Game.Client.ClientMenu.passUpdateTime", Justification = "Kept name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Summit.Game.Platform.Account.KLPassLogin.isBindCard", Justification = "Kept name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Summit.Game.Platform.NativeModule.getFunc(System.String)~System.String", Justification = "Kept name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Summit.Game.Screens.Guide.GuideData", Justification = "Kept names")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Summit.Game.Screens.Main.UIQueue.uiQueueItemDic", Justification = "Kept name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Summit.Game.Screens.Main.UIQueueItem._queueEnumType", Justification = "Kept name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Summit.Game.Screens.Main.UIQueueItem._action", Justification = "Kept name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Summit.Game.Screens.Main.MainBoard._IsFirstTurn", Justification = "Kept name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Summit.Game.Screens.Main.MainBoard.txtStarIndex", Justification = "Kept name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Summit.Game.Screens.Map.MapCtrl.t", Justification = "Kept name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Summit.Game.Screens.Win.GameWinBoard.isGetExtraClick", Justification = "Kept name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Summit.Game.Platform.NativeModule.funcIdMap", Justification = "Kept name")]
