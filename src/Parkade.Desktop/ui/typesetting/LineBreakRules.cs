namespace Parkade.Desktop.Ui.Typesetting;

/// <summary>
/// Where a line may break besides spaces: between characters of Chinese and Japanese (ideographs, kana, CJK
/// punctuation and full-width forms), except before closing punctuation and small kana or after opening brackets
/// (the basic kinsoku rules). Korean breaks at spaces only, so Hangul is not listed.
/// </summary>
internal static class LineBreakRules
{
    /// <summary>Characters a line must not start with.</summary>
    private const string NoLineStart = "、。，．・：；？！ー）」』】〕〉》｝〙〗〟’”ゝゞヽヾ々〻ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ‐゠–〜～…‥!%),.:;?]}";

    /// <summary>Characters a line must not end with.</summary>
    private const string NoLineEnd = "（「『【〔〈《｛〘〖〝‘“([{";

    public static bool CanBreakBetween(char before, char after)
    {
        if (!IsBreakableCjk(before) && !IsBreakableCjk(after))
        {
            return false;
        }

        if (before == ' ' || after == ' ' || char.IsLowSurrogate(after))
        {
            return false;
        }

        return !NoLineStart.Contains(after, StringComparison.Ordinal) && !NoLineEnd.Contains(before, StringComparison.Ordinal);
    }

    /// <summary>Ideographs, kana, CJK punctuation and full-width forms: lines may break between any two of them.</summary>
    public static bool IsBreakableCjk(char c) =>
        c is (>= '\u3000' and <= '\u30FF') or (>= '\u3400' and <= '\u4DBF') or (>= '\u4E00' and <= '\u9FFF')
            or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFF60') or (>= '\u31F0' and <= '\u31FF')
            || char.IsHighSurrogate(c);
}
