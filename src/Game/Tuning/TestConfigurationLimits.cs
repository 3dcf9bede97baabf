namespace SectorStrike.Game.Tuning;

using SectorStrike.Game.Content;

/// <summary>
/// The allowed ranges of the test configuration's numbers that size a level's build or set the
/// game clock. A file is checked against them when it is read, whether or not its override is
/// on, so a value is refused naming its field and range before anything is built. With the
/// three build limits at once the longest level builds in about 50 ms instead of 4 ms
/// (BuildAtTestLimitsBenchmark): slow for a test, never a hang.
/// </summary>
public static class TestConfigurationLimits
{
    /// <summary>Sectors added to a path: three times the longest path a level draws (66 sectors).</summary>
    public const int MaxExtraLevelLength = 200;

    /// <summary>Enemies of one overridden group: five times the largest group a level draws.</summary>
    public const int MaxEnemyGroupCount = 50;

    /// <summary>Accessory sets placed in a level: more than the longest allowed level has sectors to hold them.</summary>
    public const int MaxAccessorySetCount = 300;

    /// <summary>The base game speed; the physics step grows with it, and past this it is too long for bodies to meet.</summary>
    public const float MaxTimeScale = 10f;

    public static void Check(ContentCheck check, TestConfiguration configuration)
    {
        check.Within(nameof(TestConfiguration.extraLevelLength), configuration.extraLevelLength, 0, MaxExtraLevelLength);
        check.Within(nameof(TestConfiguration.overriddenSASCount), configuration.overriddenSASCount, 0, MaxAccessorySetCount);
        for (int i = 0; i < configuration.overridingEnemyCounts.Length; i++)
            check.Within($"{nameof(TestConfiguration.overridingEnemyCounts)}[{i}]", configuration.overridingEnemyCounts[i], 1, MaxEnemyGroupCount);
        float timeScale = configuration.timeScale;
        // A scale of 0 would freeze the game for good.
        if (!(timeScale > 0f && timeScale <= MaxTimeScale))
            throw check.Fail(nameof(TestConfiguration.timeScale), $"must be above 0 and at most {ContentCheck.Show(MaxTimeScale)}, not {ContentCheck.Show(timeScale)}");
    }
}
