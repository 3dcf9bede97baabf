namespace SectorStrike.Game;

/// <summary>A content file that cannot be used; the message names the file and the field.</summary>
public sealed class ContentFileException(string file, string field, string problem, Exception? inner = null)
    : Exception($"{file}: field '{field}': {problem}", inner)
{
    public string File { get; } = file;
    public string Field { get; } = field;
}
