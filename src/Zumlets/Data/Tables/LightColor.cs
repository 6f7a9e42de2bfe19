namespace Zumlets.Data;

/// <summary>A light's colour as red, green, blue and alpha, each 0 to 1.</summary>
public readonly record struct LightColor(float r, float g, float b, float a)
{
    public static readonly LightColor None = new(0f, 0f, 0f, 0f);
}
