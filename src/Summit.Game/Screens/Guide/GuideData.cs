using Summit.Engine;

namespace Summit.Game.Screens.Guide;

/// <summary>One tutorial hint: what it points at, what it says, where the tip sits and whether a tap closes it.</summary>
public sealed record GuideData(Node? target, string textTips, int tipsY, bool isClickClose);
