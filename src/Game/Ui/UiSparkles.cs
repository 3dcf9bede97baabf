namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>
/// Glints that twinkle around a widget while playing, one after another, on game time. Screen
/// UI draws no particle systems, so the sparks are small images the widget owns.
/// </summary>
public sealed class UiSparkles : Component
{
    /// <summary>One twinkle of a spark: in, bright, out.</summary>
    public float period = 0.9f;
    public float largestScale = 1.2f;
    public Image[] sparks = [];

    private float _elapsed;

    public bool isPlaying { get; private set; }

    /// <summary>Glints spaced round the rim of a panel of <paramref name="size"/>, behind it so only their outer halves show.</summary>
    public static UiSparkles Around(Transform panel, Vector2 size, int count)
    {
        var sparkles = panel.GameObject.AddComponent<UiSparkles>();
        sparkles.sparks = new Image[count];
        var half = size / 2f;
        for (int i = 0; i < count; i++)
        {
            float angle = MathF.Tau * (i + 0.5f) / count;
            var at = new Vector2(MathF.Cos(angle) * half.X, MathF.Sin(angle) * half.Y);
            var spark = OverlayParts.Centred(panel, $"Spark {i}", at, new Vector2(34f, 34f));
            sparkles.sparks[i] = HudParts.Fill(spark, new Color(1f, 0.95f, 0.7f, 0f), ImageShape.Circle);
        }
        return sparkles;
    }

    public void Play()
    {
        isPlaying = true;
        _elapsed = 0f;
        Show(0f);
    }

    public void Stop()
    {
        isPlaying = false;
        Show(0f);
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        _elapsed += Time.DeltaTime;
        Show(_elapsed);
    }

    /// <summary>Spark i runs its twinkle i / count of a period behind the first.</summary>
    private void Show(float elapsed)
    {
        for (int i = 0; i < sparks.Length; i++)
        {
            float phase = isPlaying ? Phase(elapsed - period * i / sparks.Length) : 0f;
            float glow = MathF.Sin(MathF.PI * phase);
            sparks[i].Color = sparks[i].Color.WithAlpha(glow);
            sparks[i].Transform.LocalScale = new Vector3(largestScale * glow, largestScale * glow, 1f);
        }
    }

    /// <summary>Where in its twinkle a spark is, 0..1; before its first twinkle it stays dark.</summary>
    private float Phase(float sparkTime) => sparkTime <= 0f ? 0f : sparkTime / period % 1f;
}
