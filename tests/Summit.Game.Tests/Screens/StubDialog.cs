using Summit.Engine;
using Summit.Engine.UI;
using XUI;

namespace Summit.Game.Tests.Screens;

/// <summary>Stands in for a dialog another screen provides: records that it opened and hands back its callback when closed.</summary>
public sealed class StubDialog : UIBehaviour
{
    public Action? Callback { get; private set; }

    public override void OnUIShow(object?[] args) => Callback = args.Length > 0 ? args[0] as Action : null;

    /// <summary>Closes the dialog the way the real one does: off the stack, then the callback.</summary>
    public void Close()
    {
        ModMenu.Ins.Back(true);
        Callback?.Invoke();
    }

    public static void Register(Runtime runtime, string resource) =>
        runtime.Resources.RegisterPrefab(resource, parent =>
        {
            var node = new Node(NameOf(resource), parent) { Size = runtime.DesignSize };
            node.AddBehaviour<DrawLayer>();
            node.AddBehaviour<Image>().Color = new Summit.Engine.Rendering.Color(0, 0, 0, 0.5f);
            node.AddBehaviour<StubDialog>();
            return node;
        });

    public static string NameOf(string resource) => resource[(resource.LastIndexOf('/') + 1)..];
}
