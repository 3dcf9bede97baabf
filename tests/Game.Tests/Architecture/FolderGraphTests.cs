/*
 * Builds a graph of which source folder imports which and fails when the layering is broken. Two
 * tests read the real src tree for cycles and for imports of Game/Flow or Game/Services, reading
 * the cycles that may stand from a text file under tools. The last test feeds the graph three
 * small made-up sources, so the cycle search itself is checked without the repository.
 */
namespace SectorStrike.Game.Tests.Architecture;

using SectorStrike.Game.Tests.TestSupport;

public sealed class FolderGraphTests
{
    private static string AllowedFile => Path.Combine(RepoRoot.Find(), "tools", "folder-graph-allowed.txt");

    [Fact]
    public void NoSourceFoldersImportEachOtherInACycleOutsideTheAllowedImports()
    {
        var graph = FolderGraph.OfSources(Path.Combine(RepoRoot.Find(), "src"));

        Assert.Empty(graph.Cycles(FolderGraph.ReadAllowed(AllowedFile)).Select(group => string.Join(" <-> ", group)));
    }

    [Fact]
    public void NoSubsystemImportsTheDirectorsFolderForTheDirector()
    {
        var graph = FolderGraph.OfSources(Path.Combine(RepoRoot.Find(), "src"));

        Assert.False(graph.Imports("Game/Combat", "Game/Flow"));
        Assert.False(graph.Imports("Game/Platform", "Game/Services"));
    }

    [Fact]
    public void NoGameFolderImportsTheDirectorsFolder()
    {
        string source = Path.Combine(RepoRoot.Find(), "src");
        var graph = FolderGraph.OfSources(source);
        // Paths are made relative to src with forward slashes on every platform, because the graph
        // names its folders that way; Game/Flow itself is left out.
        var gameFolders = Directory.GetDirectories(Path.Combine(source, "Game"), "*", SearchOption.AllDirectories)
            .Select(folder => Path.GetRelativePath(source, folder).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(folder => folder != "Game/Flow" && !folder.Contains("/bin") && !folder.Contains("/obj"));

        Assert.DoesNotContain(gameFolders, folder => graph.Imports(folder, "Game/Flow"));
    }

    [Fact]
    public void TwoFoldersThatImportEachOtherAreACycleUnlessOneImportIsAllowed()
    {
        var graph = new FolderGraph([
            ("Game/A", "namespace SectorStrike.Game.A;\nusing SectorStrike.Game.B;\n"),
            ("Game/B", "namespace SectorStrike.Game.B;\n\nusing static SectorStrike.Game.A.Helper;\n"),
            ("Game/C", "namespace SectorStrike.Game.C;\nusing SectorStrike.Game.A;\n"),
        ]);

        // A and B import each other and form one group; C imports A but nothing imports C, so it
        // stays out.
        Assert.Equal([["Game/A", "Game/B"]], graph.Cycles(new HashSet<(string, string)>()));
        // An allowed pair reads importer first, then imported: dropping B's import of A leaves
        // only A to B, which is no cycle.
        Assert.Empty(graph.Cycles(new HashSet<(string, string)> { ("Game/B", "Game/A") }));
    }
}
