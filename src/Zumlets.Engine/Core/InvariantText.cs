using System.Globalization;
using System.Runtime.CompilerServices;

namespace Zumlets.Engine.Core;

/// <summary>
/// Builds an interpolated text with the invariant culture, whatever culture the machine runs in, so
/// numbers in logged and reported lines read the same everywhere (no Arabic letter mark before a minus
/// sign, no decimal comma). Methods that take it are chosen by the compiler over their string overloads
/// whenever an interpolated string is passed.
/// </summary>
[InterpolatedStringHandler]
public ref struct InvariantText
{
    private DefaultInterpolatedStringHandler inner;

    public InvariantText(int literalLength, int formattedCount)
    {
        inner = new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture);
    }

    public void AppendLiteral(string value) => inner.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => inner.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => inner.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => inner.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => inner.AppendFormatted(value, alignment, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => inner.AppendFormatted(value);

    public void AppendFormatted(string? value) => inner.AppendFormatted(value);

    /// <summary>The finished text; the handler cannot be used afterwards.</summary>
    public string ToStringAndClear() => inner.ToStringAndClear();
}
