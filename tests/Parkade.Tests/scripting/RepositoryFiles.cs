namespace Parkade.Tests.Scripting;

/// <summary>Files of the repository the tests run from, found by walking up from the test assembly to the solution.</summary>
internal static class RepositoryFiles
{
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Parkade.sln")))
            {
                dir = dir.Parent;
            }

            return dir?.FullName ?? throw new InvalidOperationException("the tests do not run inside the repository");
        }
    }

    public static string PathOf(string relative) => Path.Combine(Root, relative);
}
