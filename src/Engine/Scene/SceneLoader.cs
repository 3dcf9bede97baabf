namespace SectorStrike.Engine.Scene;

/// <summary>
/// Scenes by name. A load asked for during a frame is taken by the host once that frame has been
/// shown, so the scene that asked stays on screen until the next one is built.
/// </summary>
public sealed class SceneLoader(IReadOnlyCollection<string> sceneNames)
{
    private string? _requested;

    /// <summary>Asks for <paramref name="sceneName"/> to replace the present scene.</summary>
    public void LoadScene(string sceneName)
    {
        if (!sceneNames.Contains(sceneName))
            throw new ArgumentException($"No scene is named '{sceneName}'; the scenes are {string.Join(", ", sceneNames)}.", nameof(sceneName));
        _requested = sceneName;
    }

    /// <summary>The scene asked for since the last call, or null.</summary>
    public string? TakeRequest()
    {
        string? requested = _requested;
        _requested = null;
        return requested;
    }
}
