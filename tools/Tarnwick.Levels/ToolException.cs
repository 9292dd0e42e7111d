namespace Tarnwick.Levels.Tool;

/// <summary>A failure the tool reports as one clear line and a non-zero exit.</summary>
public sealed class ToolException : Exception
{
    public ToolException(string message)
        : base(message)
    {
    }
}
