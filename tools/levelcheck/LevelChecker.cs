/*
 * Checks a level by opening a fresh LevelSession for each job: one per screen shape for design and
 * layout, then another for the tap search, so no job sees what an earlier one left behind. The
 * errors of all shapes go into one list, which Check returns with the search result as a
 * LevelReport. PackLevels reads the pack file on its own, and its caller hands the names back to
 * Check. Hint replays given taps on one session and lets the search go on from there.
 */
using System.Xml;
using System.Xml.Linq;
using Clueworks.Host;
using Clueworks.Host.Scenes;

namespace Clueworks.LevelCheck;

/// <summary>
/// Checks levels of a content folder: the pack file's entries, each level's design, its layout at 4:3 and
/// 21:9, and whether the taps a player can make reach its exit.
/// </summary>
public sealed class LevelChecker
{
    public const string PackFile = "settings/UserSettings/PackConfig.xml";
    public const string LocalizationFile = "localization/Localization.csv";
    /// <summary>
    /// Text columns expected after the key column, so a complete row has at least 10 fields.
    /// </summary>
    public const int Languages = 9;

    private readonly string _content;
    /// <summary>
    /// Keys whose text is filled in for all languages. It stays empty when the localization file is
    /// missing, and then no key counts as complete in Check.
    /// </summary>
    private readonly HashSet<string> _completeTexts = new(StringComparer.Ordinal);

    public LevelChecker(string contentRoot)
    {
        _content = Path.GetFullPath(contentRoot);
        var csv = Path.Combine(_content, LocalizationFile);
        if (File.Exists(csv))
        {
            var rows = Clueworks.Host.UI.CsvReader.Parse(File.ReadAllText(csv));
            // The first row is skipped, and columns past the ninth text are ignored. A key with
            // eight texts and one empty field is left out.
            foreach (var row in rows.Skip(1))
                if (row.Length >= Languages + 1 && row.Skip(1).Take(Languages).All(t => t.Length > 0)) _completeTexts.Add(row[0]);
        }
    }

    /// <summary>The pack file's levels in order, with the line of each entry; errors for entries that name no scene file.</summary>
    public List<(string Scene, int Line)> PackLevels(List<DesignError> errors)
    {
        var levels = new List<(string, int)>();
        var path = Path.Combine(_content, PackFile);
        if (!File.Exists(path)) { errors.Add(new DesignError(PackFile, 0, "the pack file is missing")); return levels; }
        XDocument doc;
        try { doc = XDocument.Load(path, LoadOptions.SetLineInfo); }
        catch (XmlException ex) { errors.Add(new DesignError(PackFile, ex.LineNumber, $"the pack file cannot be read: {ex.Message}")); return levels; }
        foreach (var level in doc.Descendants("Level"))
        {
            int line = ((IXmlLineInfo)level).LineNumber;
            var scene = (string?)level.Attribute("sceneName") ?? "";
            // Added before the file test, so the result also holds entries without a scene file;
            // callers have to filter those by the errors.
            levels.Add((scene, line));
            if (!File.Exists(Path.Combine(_content, "scenes", scene + FileSceneSource.Extension)))
                errors.Add(new DesignError(PackFile, line, $"pack entry '{scene}' has no scene file scenes/{scene}{FileSceneSource.Extension}"));
        }
        return levels;
    }

    /// <summary>Checks one level; <paramref name="search"/> off skips the tap search.</summary>
    public LevelReport Check(string scene, ISet<string> packLevels, bool search = true)
    {
        var errors = new List<DesignError>();
        using (var session = new LevelSession(_content, scene, LayoutCheck.Shapes[0].Width, LayoutCheck.Shapes[0].Height))
        {
            // A level that does not load gets this single error and a null search, so its report
            // cannot pass.
            if (!session.Load(out var loadError))
                return new LevelReport(scene, new[] { new DesignError($"scenes/{scene}{FileSceneSource.Extension}", 0, loadError) }, null);
            var objects = session.Files.SourceLines(scene, out var assets);
            var design = new DesignCheck(session.Files.SceneFileLabel(scene), objects, assets);
            design.Run(session.Roots, packLevels, key => _completeTexts.Contains(key));
            LayoutCheck.Run(session, design);
            errors.AddRange(design.Errors);
        }
        for (int i = 1; i < LayoutCheck.Shapes.Length; i++)
        {
            using var wide = new LevelSession(_content, scene, LayoutCheck.Shapes[i].Width, LayoutCheck.Shapes[i].Height);
            if (!wide.Load(out _)) continue;
            // This DesignCheck only collects layout errors; the design rules ran once, on the
            // first shape.
            var design = new DesignCheck(wide.Files.SceneFileLabel(scene), wide.Files.SourceLines(scene, out var assets), assets);
            LayoutCheck.Run(wide, design);
            errors.AddRange(design.Errors);
        }
        // The same error can turn up at several shapes and is reported once.
        errors = errors.Distinct().ToList();
        if (!search) return new LevelReport(scene, errors, null);
        using var play = new LevelSession(_content, scene);
        return new LevelReport(scene, errors, new StateSearch(play).Run());
    }

    /// <summary>The next tap toward the exit after <paramref name="taps"/> (tap labels as the search prints them), or why there is none.</summary>
    public string Hint(string scene, IReadOnlyList<string> taps)
    {
        using var session = new LevelSession(_content, scene);
        if (!session.Load(out var error)) return $"error: {error}";
        var prefix = new List<TapTarget>();
        foreach (var label in taps)
        {
            // Targets are read again before each tap because the previous tap can change what is
            // reachable. If the second label is not found, the message says "after 1 taps".
            var tap = session.Targets().FirstOrDefault(t => t.Label == label);
            if (tap == null) return $"error: the saved state cannot be replayed: '{label}' cannot be tapped after {prefix.Count} taps";
            prefix.Add(tap);
            session.Tap(tap.Point);
        }
        if (session.ReachedExit != null) return "the level is finished";
        // The search receives the session as already played, together with the taps that led
        // there, so the first tap of its solution is the next one to make.
        var result = new StateSearch(session, prefix).Run();
        if (result.Problem != null) return $"error: {result.Problem}";
        return result.Finishable ? $"next: {result.Solution[0]}" : "no taps from here reach the exit";
    }
}
