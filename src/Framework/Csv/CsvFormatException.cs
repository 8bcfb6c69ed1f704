namespace OXA;

/// <summary>
/// A table text or a list cell that cannot be read. <see cref="Row"/> and <see cref="Column"/> are
/// zero-based (row 0 is the header; for a list cell, the column is the piece's index); -1 where they do not apply.
/// </summary>
public sealed class CsvFormatException : FormatException
{
    public CsvFormatException(string message, int row, int column, Exception? inner = null)
        : base($"[CsvConverter] - {message} (row {row}, column {column})", inner)
    {
        Row = row;
        Column = column;
    }

    public int Row { get; }

    public int Column { get; }
}
