using Summit.Engine;
using Summit.Engine.UI;

namespace Summit.Host.Desktop;

/// <summary>The host's own layer, drawn above everything the game draws and kept across scene loads.</summary>
internal sealed class HostOverlay : Behaviour
{
    public const string NODE_NAME = "HostOverlay";
    public const int SORTING_LAYER = 30000;

    public event Action? Ticked;

    public static HostOverlay Create()
    {
        var root = new Node(NODE_NAME) { SurvivesSceneLoad = true };
        root.AddBehaviour<DrawLayer>().SortingLayer = SORTING_LAYER;
        return root.AddBehaviour<HostOverlay>();
    }

    /// <summary>A fresh full-screen layer for one sheet; the old one of that name goes.</summary>
    public Node Open(string name)
    {
        Close(name);
        var veil = HostUi.Panel(Node, name, Runtime.DesignSize, default, HostUi.Veil);
        veil.FillsView = true;
        return veil;
    }

    public void Close(string name)
    {
        var old = Node.Find(name);
        if (old is null) return;
        old.Name += "(closed)";
        old.SetActive(false);
        old.Destroy();
    }

    protected override void Update() => Ticked?.Invoke();
}
