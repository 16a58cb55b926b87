using Summit.Engine.Rendering;

namespace XPlugin.Localization;

/// <summary>
/// The notice that a font's glyph texture was rebuilt, so texts laid out against the old texture
/// can be repaired. Whoever rebuilds a font's texture calls <see cref="NotifyTextureRebuilt"/>.
/// </summary>
public static class FontTextureEvents
{
    public static event Action<Font>? TextureRebuilt
    {
        add => PerRuntime<Listeners>.Current.Rebuilt += value;
        remove => PerRuntime<Listeners>.Current.Rebuilt -= value;
    }

    public static void NotifyTextureRebuilt(Font font) => PerRuntime<Listeners>.Current.Rebuilt?.Invoke(font);

    private sealed class Listeners
    {
        public Action<Font>? Rebuilt;
    }
}
