using Summit.Engine;
using Summit.Engine.Headless;
using XUI;

namespace Summit.XPlugin.Tests.XUI;

/// <summary>A headless runtime with a menu stack and recording screens "UI/A" … "UI/E".</summary>
public sealed class StackFixture : IDisposable
{
    public StackFixture()
    {
        Headless = new HeadlessRuntime();
        foreach (var name in new[] { "A", "B", "C", "D", "E" })
            Headless.Runtime.Resources.RegisterPrefab("UI/" + name, parent =>
            {
                var node = new Node(name, parent);
                node.AddBehaviour(new RecordingScreen(name, Log));
                return node;
            });
        Stack = ModMenu.Create();
    }

    public HeadlessRuntime Headless { get; }
    public ModMenu Stack { get; }
    public List<string> Log { get; } = [];

    /// <summary>The calls recorded by <paramref name="act"/> alone.</summary>
    public List<string> Record(Action act)
    {
        Log.Clear();
        act();
        return [.. Log];
    }

    public void Dispose() => Headless.Dispose();
}
