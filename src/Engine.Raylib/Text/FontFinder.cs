/*
 * Looks up a font file for one style, first by asking fontconfig's fc-match, then by probing fixed
 * folders for known file names. A fontconfig answer counts only if the file exists, has a .ttf or
 * .otf extension and really has the requested weight and slant; otherwise the folder search takes
 * over. UiFonts runs one lookup per style in parallel, which works because the lookups share only
 * the read-only folder list. Only names and existence are checked here; the font's bytes are
 * checked when it is loaded.
 */
using System.Diagnostics;

namespace FreezeDash.Engine.Raylib.Text;

/// <summary>Finds a sans-serif TrueType file on this machine: fontconfig on Linux, the usual folders elsewhere.</summary>
internal static class FontFinder
{
    private static readonly string[] s_folders =
    {
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu",
        "/Library/Fonts", "/System/Library/Fonts/Supplemental",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts"),
    };

    /// <summary>The file for a style ("Regular", "Bold", "Italic", "Bold Italic"); none when nothing fits.</summary>
    public static string? Find(string style)
    {
        if (FromFontconfig(style) is { } matched) return matched;
        var names = Candidates(style);
        foreach (var folder in s_folders)
        {
            // Folders of other systems are simply absent here, so they are skipped.
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) continue;
            foreach (var name in names)
            {
                var path = Path.Combine(folder, name);
                if (File.Exists(path)) return path;
            }
        }

        return null;
    }

    /// <summary>
    /// Order is preference within one folder only: Find tries every name in a folder before moving
    /// on, so Arial in an earlier folder beats DejaVu in a later one.
    /// </summary>
    private static string[] Candidates(string style) => style switch
    {
        "Bold" => ["DejaVuSans-Bold.ttf", "Arial Bold.ttf", "arialbd.ttf", "segoeuib.ttf"],
        "Italic" => ["DejaVuSans-Oblique.ttf", "Arial Italic.ttf", "ariali.ttf", "segoeuii.ttf"],
        "Bold Italic" => ["DejaVuSans-BoldOblique.ttf", "Arial Bold Italic.ttf", "arialbi.ttf", "segoeuiz.ttf"],
        _ => ["DejaVuSans.ttf", "Arial.ttf", "arial.ttf", "segoeui.ttf"],
    };

    private static string? FromFontconfig(string style)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}|%{style}");
            start.ArgumentList.Add(Pattern(style));
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) return null;
            // Splits the "file|style" output: "/x/DejaVuSans-Bold.ttf|Bold" gives that path and
            // "Bold". Without a bar the style stays empty, which only a "Regular" request accepts.
            var bar = output.IndexOf('|');
            var file = bar >= 0 ? output[..bar] : output;
            var found = bar >= 0 ? output[(bar + 1)..] : string.Empty;
            if (file.Length == 0 || !File.Exists(file)) return null;
            // Collections such as .ttc are turned down, as FontFileCheck would refuse them at
            // load.
            if (!file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && !file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) return null;
            // fontconfig answers with the nearest face; a regular face for "Bold" means there is no bold one.
            if (style != "Regular" && !MatchesStyle(found, style)) return null;
            return file;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Starting fc-match throws Win32Exception when it is not installed; null sends Find on
            // to the folders.
            return null;
        }
    }

    // Weight and slant, not a style name: fontconfig calls DejaVu's slanted faces "Oblique", not "Italic".
    private static string Pattern(string style) => style switch
    {
        "Bold" => "sans-serif:bold",
        "Italic" => "sans-serif:italic",
        "Bold Italic" => "sans-serif:bold:italic",
        _ => "sans-serif",
    };

    private static bool MatchesStyle(string found, string wanted)
    {
        var bold = found.Contains("Bold", StringComparison.OrdinalIgnoreCase);
        var slanted = found.Contains("Italic", StringComparison.OrdinalIgnoreCase) || found.Contains("Oblique", StringComparison.OrdinalIgnoreCase);
        // "Bold Oblique" is both bold and slanted, so it fails for "Bold" and for "Italic" and
        // passes only the last arm. That arm means "Bold Italic", since the caller never asks
        // about "Regular".
        return wanted switch
        {
            "Bold" => bold && !slanted,
            "Italic" => slanted && !bold,
            _ => bold && slanted,
        };
    }
}
