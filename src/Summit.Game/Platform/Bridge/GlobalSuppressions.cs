using System.Diagnostics.CodeAnalysis;

// The host's callbacks keep the names the host layer calls them by, though they break the naming rules of .editorconfig.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Summit.Game.Platform.Bridge.IHostDelegate.onCallback(System.Int32,System.String)", Justification = "Host callback name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Summit.Game.Platform.Bridge.IHostDelegate.onEvent(System.String,System.String)", Justification = "Host callback name")]
