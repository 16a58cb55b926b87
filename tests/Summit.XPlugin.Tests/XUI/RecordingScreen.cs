/*
 * Turns stack and pool callbacks into text lines in a list the caller owns; screens given the same
 * list therefore show the order of calls across them.
 */
using XUI;

namespace Summit.XPlugin.Tests.XUI;

/// <summary>Writes every stack and pool call it gets into a shared list, as "A.Show".</summary>
public class RecordingScreen(string name, List<string> log) : UIBehaviour
{
    public string Name { get; } = name;

    public override void OnUISpawned() => log.Add($"{Name}.Spawned");
    public override void OnUIDespawn() => log.Add($"{Name}.Despawn");
    public override void OnUIShow(object?[] args) => log.Add($"{Name}.Show({string.Join(",", args)})");
    public override void OnUIClose() => log.Add($"{Name}.Close");
    public override void OnUIPause(bool cover) => log.Add($"{Name}.Pause({cover})");
    /// <summary>
    /// Adds " hidden" if the object is still inactive, so an expected "Resume(True)" also proves
    /// the page was shown before it was resumed.
    /// </summary>
    public override void OnUIResume(bool fromCover) => log.Add($"{Name}.Resume({fromCover}){(Node.ActiveSelf ? "" : " hidden")}");
}
