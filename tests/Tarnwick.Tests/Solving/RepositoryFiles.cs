namespace Tarnwick.Tests.Solving;

/// <summary>Files of the repository the tests read in place (the folder holding Tarnwick.sln, found upward).</summary>
internal static class RepositoryFiles
{
    public static string Root
    {
        get
        {
            for (string? folder = AppContext.BaseDirectory; folder is not null; folder = Path.GetDirectoryName(folder))
            {
                if (File.Exists(Path.Combine(folder, "Tarnwick.sln")))
                {
                    return folder;
                }
            }

            throw new DirectoryNotFoundException("No folder above the tests holds Tarnwick.sln.");
        }
    }

    public static string PathOf(params string[] parts) => Path.Combine(Root, Path.Combine(parts));
}
