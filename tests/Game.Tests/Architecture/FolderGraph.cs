/*
 * Builds a graph of folder-to-folder imports from C# source text and finds folders that import
 * each other in a ring. OfSources reads the files from disk and hands them to the constructor,
 * which maps each namespace to a folder and then fills _imports; nothing changes it afterwards.
 * Imports answers for one pair, while Cycles searches the whole graph, leaving out the pairs it is
 * given, which ReadAllowed can load.
 */
namespace SectorStrike.Game.Tests.Architecture;

using System.Text.RegularExpressions;

/// <summary>
/// Which source folder imports which, from each file's namespace and its using lines, read as
/// tools/folder-graph.py reads them; keep the two in step.
/// </summary>
internal sealed partial class FolderGraph
{
    /// <summary>
    /// Each folder read has a key, even if it imports nothing. Keys and targets are sorted so that
    /// results come in the same order on every run.
    /// </summary>
    private readonly SortedDictionary<string, SortedSet<string>> _imports = new(StringComparer.Ordinal);

    /// <param name="files">Each file's folder relative to src/ (with slashes) and its text.</param>
    public FolderGraph(IEnumerable<(string Folder, string Text)> files)
    {
        // Kept as a list because it is walked twice, and the lazy sequence from OfSources would
        // read each file again.
        var read = files.Select(f => (f.Folder, Namespace: NamespaceLine().Match(f.Text), Usings: UsingLine().Matches(f.Text))).ToList();
        var folderOf = new Dictionary<string, string>(StringComparer.Ordinal);
        // If two folders declare the same namespace, the first in ordinal order owns it, whatever
        // order the files came in.
        foreach (var file in read.Where(f => f.Namespace.Success).OrderBy(f => f.Folder, StringComparer.Ordinal))
            folderOf.TryAdd(file.Namespace.Groups[1].Value, file.Folder);
        foreach (var (folder, _, usings) in read)
        {
            var targets = _imports.TryGetValue(folder, out var known) ? known : _imports[folder] = new(StringComparer.Ordinal);
            foreach (Match used in usings)
                if (OwningNamespace(used.Groups[1].Value, folderOf) is { } ns && folderOf[ns] != folder)
                    targets.Add(folderOf[ns]);
        }
    }

    /// <summary>
    /// Looks for bin and obj below sourceFolder only, so a checkout inside a folder called bin
    /// still works. Slashes are made uniform so that folder names match on every platform.
    /// </summary>
    public static FolderGraph OfSources(string sourceFolder) =>
        new(Directory.EnumerateFiles(sourceFolder, "*.cs", SearchOption.AllDirectories)
            .Where(path => !Path.GetRelativePath(sourceFolder, path).Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Select(path => (Path.GetRelativePath(sourceFolder, Path.GetDirectoryName(path)!).Replace(Path.DirectorySeparatorChar, '/'),
                File.ReadAllText(path))));

    /// <summary>The "from -> to: why" lines of tools/folder-graph-allowed.txt.</summary>
    public static HashSet<(string From, string To)> ReadAllowed(string path) =>
        File.ReadLines(path)
            .Select(line => line.Trim())
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(line => AllowedLine().Match(line))
            .Select(m => m.Success ? (m.Groups[1].Value, m.Groups[2].Value) : throw new FormatException($"{path}: expected 'from -> to: why'"))
            .ToHashSet();

    public bool Imports(string from, string to) => _imports.TryGetValue(from, out var targets) && targets.Contains(to);

    /// <summary>Groups of two or more folders that reach each other without the allowed imports, in sorted order.</summary>
    public List<List<string>> Cycles(IReadOnlySet<(string From, string To)> allowed)
    {
        // Tarjan's algorithm: index is the order of first visit, low the smallest index known to
        // be reachable among open folders, and stack holds those open folders. With A -> B and B
        // -> A, A gets 0 and B gets 1; B finds A on the stack, low[B] drops to 0, and both come
        // off as one group.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var groups = new List<List<string>>();

        void Visit(string node)
        {
            index[node] = low[node] = index.Count;
            stack.Push(node);
            foreach (var target in _imports.GetValueOrDefault(node) ?? [])
            {
                // An allowed import is treated as absent, in that direction only.
                if (allowed.Contains((node, target)) || !_imports.ContainsKey(target)) continue;
                if (!index.ContainsKey(target))
                {
                    Visit(target);
                    low[node] = Math.Min(low[node], low[target]);
                }
                else if (stack.Contains(target))
                {
                    // Only a target still on the stack may lower the value; one already popped
                    // belongs to a finished group.
                    low[node] = Math.Min(low[node], index[target]);
                }
            }
            // A smaller low means an earlier folder heads this group, so the node stays on the
            // stack for it to collect.
            if (low[node] != index[node]) return;
            var group = new List<string>();
            string member;
            do group.Add(member = stack.Pop()); while (member != node);
            if (group.Count > 1) groups.Add([.. group.Order(StringComparer.Ordinal)]);
        }

        foreach (var node in _imports.Keys)
            if (!index.ContainsKey(node)) Visit(node);
        return groups;
    }

    private static string? OwningNamespace(string name, Dictionary<string, string> folderOf)
    {
        // Cuts the name from the right until a known namespace is left: a static import of
        // SectorStrike.Engine.Tests.UI.CanvasScaleTests names a type, so it resolves to
        // SectorStrike.Engine.Tests.UI if a file declares that. A name with no dot left becomes
        // empty, which ends the loop.
        for (; name.Length > 0; name = name.Contains('.') ? name[..name.LastIndexOf('.')] : "")
            if (folderOf.ContainsKey(name)) return name;
        return null;
    }

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)\s*[;{]?", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>
    /// Accepts plain, static and alias imports of SectorStrike names; a statement such as "using
    /// var scene = new UiScene();" does not match.
    /// </summary>
    [GeneratedRegex(@"^\s*using\s+(?:static\s+)?(?:\w+\s*=\s*)?(SectorStrike(?:\.\w+)*)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    /// <summary>
    /// The reason is required: "A -&gt; B:" does not match, so ReadAllowed throws on it.
    /// </summary>
    [GeneratedRegex(@"^(\S+)\s*->\s*(\S+):\s*(.+)$")]
    private static partial Regex AllowedLine();
}
