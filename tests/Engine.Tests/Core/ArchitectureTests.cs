namespace Vellumark.Engine.Tests.Core;

public sealed class ArchitectureTests
{
    // spelled in two parts so this file does not name it
    static readonly string RaylibNamespace = "Raylib" + "_cs";

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vellumark.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (Vellumark.slnx) is not above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Only_the_raylib_platform_folder_names_the_raylib_bindings()
    {
        var root = RepositoryRoot();
        var allowed = Path.Combine(root, "src", "Engine", "Platform", "Raylib") + Path.DirectorySeparatorChar;
        var scanned = 0;
        var offenders = new List<string>();
        foreach (var top in new[] { "src", "tests", "bench" })
        {
            var folder = Path.Combine(root, top);
            if (!Directory.Exists(folder)) continue;
            foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, file);
                var parts = relative.Split(Path.DirectorySeparatorChar);
                if (parts.Contains("bin") || parts.Contains("obj")) continue;
                if (!file.EndsWith(".cs", StringComparison.Ordinal) && !file.EndsWith(".csproj", StringComparison.Ordinal)) continue;
                scanned++;
                if (file.StartsWith(allowed, StringComparison.Ordinal)) continue;
                if (File.ReadAllText(file).Contains(RaylibNamespace, StringComparison.Ordinal)) offenders.Add(relative);
            }
        }
        Assert.True(scanned > 20, $"only {scanned} files scanned: is the tree where it should be?");
        Assert.True(offenders.Count == 0, "names the raylib bindings outside src/Engine/Platform/Raylib: " + string.Join(", ", offenders));
    }
}
