namespace Summit.Engine.Rendering;

/// <summary>A texture owned by the backend. Id 0 is the backend's plain white texture.</summary>
public readonly record struct TextureHandle(int Id, int Width, int Height)
{
    public static readonly TextureHandle White = new(0, 1, 1);
}
