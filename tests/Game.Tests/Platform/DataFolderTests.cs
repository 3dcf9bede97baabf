/*
 * Checks how the folder for saved data is chosen from an override, the operating system,
 * environment variables and the home path. The system, variables and home are passed in, so most
 * cases give the same result on any machine, whatever its real environment holds.
 */
namespace SectorStrike.Game.Tests.Platform;

using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.TestSupport;

public sealed class DataFolderTests
{
    /// <summary>
    /// An unset, empty or relative XDG_DATA_HOME falls back to .local/share under the home folder,
    /// so "relative/data" is ignored. The macOS row sets the variable too and must disregard it.
    /// </summary>
    [Theory]
    [InlineData(nameof(HostOs.Linux), "/xdg/data", null, "/xdg/data/SectorStrike")]
    [InlineData(nameof(HostOs.Linux), null, null, "/home/pat/.local/share/SectorStrike")]
    [InlineData(nameof(HostOs.Linux), "", null, "/home/pat/.local/share/SectorStrike")]
    [InlineData(nameof(HostOs.Linux), "relative/data", null, "/home/pat/.local/share/SectorStrike")]
    [InlineData(nameof(HostOs.Windows), null, "/roaming", "/roaming/SectorStrike")]
    [InlineData(nameof(HostOs.Windows), null, null, "/home/pat/AppData/Roaming/SectorStrike")]
    [InlineData(nameof(HostOs.MacOS), "/xdg/data", null, "/home/pat/Library/Application Support/SectorStrike")]
    public void The_platform_data_folder_follows_each_systems_convention(string os, string? xdgDataHome, string? appData, string expected)
    {
        if (OperatingSystem.IsWindows()) Assert.Skip("The expected paths are written with '/' separators.");
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => xdgDataHome,
            "APPDATA" => appData,
            _ => null,
        };

        Assert.Equal(expected, DataFolder.Resolve(null, Enum.Parse<HostOs>(os), Environment, "/home/pat"));
    }

    [Fact]
    public void The_data_dir_override_wins_and_is_made_absolute()
    {
        // The lookup answers every name with a usable path, so the result shows the override
        // beating the environment. Being relative, it is resolved against the current directory.
        string resolved = DataFolder.Resolve("saves/mine", HostOs.Linux, _ => "/xdg/data", "/home/pat");

        Assert.Equal(Path.GetFullPath("saves/mine"), resolved);
    }

    [Fact]
    public void A_blank_data_dir_override_is_rejected()
    {
        var error = Assert.Throws<ArgumentException>(() => DataFolder.Resolve("  "));
        Assert.Equal("dataDirOverride", error.ParamName);
    }

    [Fact]
    public void Without_a_home_folder_start_up_asks_for_a_data_dir()
    {
        // No variable is set and the home path is empty, so nothing is left to build a folder
        // from, and the message must point to the option that helps.
        var error = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(null, HostOs.Linux, _ => null, ""));
        Assert.Contains("--data-dir", error.Message);
    }

    [Fact]
    public void Open_keeps_the_file_in_the_override_folder()
    {
        using var folder = new TempFolder();
        var store = FileSettingsStore.Open(folder.Path);

        Assert.Equal(folder.File(FileSettingsStore.FileName), store.FilePath);
    }
}
