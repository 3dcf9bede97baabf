namespace SectorStrike.Game.Content;

/// <summary>A data asset that cannot be used as written; the message names the file, the field and why.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string reason)
        : base($"{file}: {reason}")
    {
        File = file;
        Field = "";
    }

    public ContentException(string file, string field, string reason, Exception? inner = null)
        : base($"{file}: field \"{field}\": {reason}", inner)
    {
        File = file;
        Field = field;
    }

    public ContentException(string file, string reason, Exception inner)
        : base($"{file}: {reason}", inner)
    {
        File = file;
        Field = "";
    }

    /// <summary>The file as it was named to the loader.</summary>
    public string File { get; }

    /// <summary>JSON path of the offending value without the leading "$.", e.g. "waterColor[2]"; empty for the file as a whole.</summary>
    public string Field { get; }
}
