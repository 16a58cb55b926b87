namespace Summit.Game.Screens.Map;

/// <summary>
/// Shows the scenery that only a wide window reaches (bands of bushes beyond the path's edges) while the
/// window is wider than the design area, so a portrait window neither draws nor compares it.
/// </summary>
internal sealed class WideScenery : Behaviour
{
    public Node? Scenery { get; set; }

    protected override void Update()
    {
        if (Scenery is null) return;
        var wide = Runtime.ViewSize.X > Runtime.DesignSize.X;
        if (Scenery.ActiveSelf != wide) Scenery.SetActive(wide);
    }
}
