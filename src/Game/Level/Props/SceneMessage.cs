namespace SectorStrike.Game.Level.Props;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;

/// <summary>A short text that floats up over the arena, fades and is gone after a second.</summary>
public sealed class SceneMessage : Component
{
    private const float Lifetime = 1f;
    private const float Rise = 1.25f;

    public Text? messageText;

    /// <summary>Call on a fresh copy of the message template; each copy shows one message.</summary>
    public void ShowMessage(string message, Vector3 position)
    {
        var text = messageText ?? throw new InvalidOperationException($"SceneMessage '{Name}': messageText is not set.");
        Transform.Position = position;
        text.Content = message;
        text.TweenFade(0f, Lifetime);
        Transform.TweenMoveY(position.Y + Rise + GameRandom.Value, Lifetime);
        Destroy(GameObject, Lifetime);
    }
}
