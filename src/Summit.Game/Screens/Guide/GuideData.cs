namespace Summit.Game.Screens.Guide;

/// <summary>One tutorial hint: what it points at, what it says, where the tip sits and whether a tap closes it.</summary>
public sealed record GuideData(Node? target, string textTips, int tipsY, bool isClickClose)
{
    /// <summary>The first move: the first table card showing a 2.</summary>
    public static GuideData Create1(Node? target) => new(target, LocalizedUtil.T(LString.Guide_Tips1), 500, false);

    /// <summary>The combo: the combo reward's icon; a tap anywhere closes it.</summary>
    public static GuideData Create2(Node? target) => new(target, LocalizedUtil.T(LString.Guide_Tips2), 300, true);

    /// <summary>Undo: the undo booster.</summary>
    public static GuideData Create3(Node? target) => new(target, LocalizedUtil.T(LString.Guide_Tips3), 300, false);

    /// <summary>The wild card: the wild booster.</summary>
    public static GuideData Create4(Node? target) => new(target, LocalizedUtil.T(LString.Guide_Tips4), 300, false);
}
