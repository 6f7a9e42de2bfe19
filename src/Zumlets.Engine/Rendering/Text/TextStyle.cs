namespace Zumlets.Engine.Rendering.Text;

/// <summary>The look of a run of letters: size in pixels, bold, italic and colour.</summary>
public readonly record struct TextStyle(int size, bool bold, bool italic, Color color);

/// <summary>Letters that share one style.</summary>
public readonly record struct TextSpan(string text, TextStyle style);
