using System.Globalization;
using System.Runtime.CompilerServices;

namespace Zumlets.State.SaveFile;

/// <summary>
/// An interpolated message formatted with the invariant culture, so a report reads the same on every
/// machine (a negative number keeps a plain minus sign whatever the player's language).
/// </summary>
[InterpolatedStringHandler]
internal ref struct InvariantMessage
{
    private DefaultInterpolatedStringHandler text;

    public InvariantMessage(int literalLength, int formattedCount) =>
        text = new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture);

    public void AppendLiteral(string value) => text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

    public void AppendFormatted(string? value) => text.AppendFormatted(value);

    public string ToStringAndClear() => text.ToStringAndClear();
}
