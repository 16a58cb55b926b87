using Summit.Engine;
using Summit.Engine.Graphics;

namespace Summit.App;

/// <summary>Registers what the game starts with: the start scene and its resources.</summary>
public static class GameSetup
{
    /// <param name="startArt">The start atlas painted on a worker while the window opened, if any.</param>
    /// <param name="services">The base address of our services from the command line, if any.</param>
    /// <param name="tvMode">TV mode from the command line.</param>
    /// <param name="hotUpdate">The update manager switched on from the command line.</param>
    public static void Register(Runtime runtime, Task<AtlasPage>? startArt = null, string? services = null, bool tvMode = false, bool hotUpdate = false) =>
        Summit.Game.GameAssets.Register(runtime, startArt, services, tvMode, hotUpdate);
}
