namespace FreezeDash.Engine.UI;

/// <summary>
/// Characters a wrapped line may not start with: closing punctuation and marks that belong to the
/// character before them (Japanese and Chinese line-breaking rules), so "？" never stands alone.
/// </summary>
public static class LineStartRules
{
    private const string NoLineStart = "、。，．・：；？！）」』】〕〉》”’ー～…ゝゞヽヾぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ,.!?;:)]}%";

    public static bool MayStartLine(char c) => NoLineStart.IndexOf(c) < 0;
}
