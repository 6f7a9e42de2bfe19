namespace Zumlets.Engine.Resources;

/// <summary>A rectangle of pixels in an image, counted from the image's top-left corner.</summary>
public readonly record struct PixelRect(int x, int y, int width, int height);
