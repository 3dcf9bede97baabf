namespace SectorStrike.Game.Platform;

/// <summary>The phone app that hosts the game; only its static text queries are used.</summary>
public interface IHostActivity
{
    /// <summary>Calls the named static method without arguments; throws when the class or the method is missing.</summary>
    string CallStatic(string methodName);
}
