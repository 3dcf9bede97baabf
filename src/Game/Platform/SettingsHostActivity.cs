namespace SectorStrike.Game.Platform;

/// <summary>
/// The host app on the desktop: each query is answered from the --host settings; a query
/// without an answer fails the way it does on a phone whose host app lacks the method.
/// </summary>
public sealed class SettingsHostActivity(IReadOnlyDictionary<string, string> answers) : IHostActivity
{
    public const string ActivityClass = "org.lumora.demo.AppActivity";

    public string CallStatic(string methodName) =>
        answers.TryGetValue(methodName, out var answer)
            ? answer
            : throw new MissingMethodException(ActivityClass, methodName);
}
