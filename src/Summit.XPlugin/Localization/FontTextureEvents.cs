using Summit.Engine;
using Summit.Engine.Rendering;

namespace XPlugin.Localization;

/// <summary>
/// The notice that a font's glyph texture was rebuilt, so texts laid out against the old texture
/// can be repaired. Whoever rebuilds a font's texture calls <see cref="NotifyTextureRebuilt"/>.
/// </summary>
public static class FontTextureEvents
{
    private static readonly RuntimeLocal<Listeners> _listeners = new();

    public static event Action<Font>? TextureRebuilt
    {
        add => _listeners.GetOrCreate(static () => new Listeners()).Rebuilt += value;
        remove => _listeners.GetOrCreate(static () => new Listeners()).Rebuilt -= value;
    }

    public static void NotifyTextureRebuilt(Font font) => _listeners.GetOrCreate(static () => new Listeners()).Rebuilt?.Invoke(font);

    private sealed class Listeners
    {
        public Action<Font>? Rebuilt;
    }
}
