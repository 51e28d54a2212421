namespace Vellumark.Engine.UI;

/// <summary>
/// The one source of faces, for the UI's labels and for 3D texts alike. Finds the best font on the machine: DejaVu Sans, else another common sans face, in the
/// usual font folders; without any, the fixed-advance fallback that the window draws with its
/// built-in font. The faces are read once per process and never change afterwards.
/// </summary>
public static class FontLibrary
{
    static readonly Lazy<UIFont> defaultFont = new(Load, LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<UIFont> fallback = new(() => UIFont.CreateFixed(), LazyThreadSafetyMode.ExecutionAndPublication);

    static readonly (string regular, string bold)[] Candidates =
    {
        ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
        ("LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("FreeSans.ttf", "FreeSansBold.ttf"),
        ("Arial.ttf", "Arial Bold.ttf"),
        ("arial.ttf", "arialbd.ttf"),
        ("segoeui.ttf", "segoeuib.ttf"),
        ("Verdana.ttf", "Verdana Bold.ttf"),
    };

    /// <summary>The UI's default face (with its bold face when one is found).</summary>
    public static UIFont Default => defaultFont.Value;

    /// <summary>The face that needs no font file.</summary>
    public static UIFont Fallback => fallback.Value;

    /// <summary>Folders searched, most specific first.</summary>
    public static IEnumerable<string> FontFolders()
    {
        yield return "/usr/share/fonts/truetype/dejavu";
        yield return "/usr/share/fonts/dejavu";
        yield return "/usr/share/fonts/TTF";
        yield return "/usr/share/fonts/truetype";
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home))
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, "Library", "Fonts");
        }
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts/Supplemental";
        yield return "/System/Library/Fonts";
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows)) yield return windows;
    }

    /// <summary>The path of the first candidate face found, or null.</summary>
    public static (string regular, string? bold)? FindFontFiles()
    {
        var folders = FontFolders().Where(Directory.Exists).ToList();
        foreach (var (regular, bold) in Candidates)
        {
            foreach (var folder in folders)
            {
                var found = Find(folder, regular);
                if (found is null) continue;
                var boldPath = Path.Combine(Path.GetDirectoryName(found)!, bold);
                return (found, File.Exists(boldPath) ? boldPath : Find(folder, bold));
            }
        }
        return FindAnySans(folders);
    }

    /// <summary>Any TrueType face in the folders, a plain sans face first (a few levels deep, a bounded search).</summary>
    static (string regular, string? bold)? FindAnySans(List<string> folders)
    {
        string? any = null;
        int seen = 0;
        foreach (var folder in folders)
        {
            IEnumerable<string> files;
            try { files = Directory.EnumerateFiles(folder, "*.ttf", new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 3, IgnoreInaccessible = true }); }
            catch (IOException) { continue; }
            catch (UnauthorizedAccessException) { continue; }
            foreach (var f in files)
            {
                if (++seen > 4000) break;
                var name = Path.GetFileNameWithoutExtension(f);
                bool styled = name.Contains("Bold", StringComparison.OrdinalIgnoreCase) || name.Contains("Italic", StringComparison.OrdinalIgnoreCase)
                    || name.Contains("Oblique", StringComparison.OrdinalIgnoreCase) || name.Contains("Mono", StringComparison.OrdinalIgnoreCase);
                if (styled) continue;
                if (name.Contains("Sans", StringComparison.OrdinalIgnoreCase) && !name.Contains("Serif", StringComparison.OrdinalIgnoreCase)) return (f, null);
                any ??= f;
            }
        }
        return any is null ? null : (any, null);
    }

    static string? Find(string folder, string file)
    {
        var direct = Path.Combine(folder, file);
        if (File.Exists(direct)) return direct;
        try
        {
            foreach (var sub in Directory.EnumerateDirectories(folder))
            {
                var p = Path.Combine(sub, file);
                if (File.Exists(p)) return p;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    static UIFont Load()
    {
        var files = FindFontFiles();
        if (files is { } f && UIFont.FromFile(f.regular) is { } font)
        {
            if (f.bold is not null) font.Bold = UIFont.FromFile(f.bold);
            return font;
        }
        return fallback.Value;
    }
}
