using System.Numerics;

namespace Summit.Engine.Graphics;

/// <summary>A packed atlas image and where each named image landed in it.</summary>
public sealed record AtlasPage(ImageData Image, IReadOnlyDictionary<string, PixelRect> Placements, IReadOnlyDictionary<string, Vector4> Borders);
