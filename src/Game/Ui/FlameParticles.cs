namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>
/// Flames licking up behind a screen's picture: soft discs that rise, shrink and cool from
/// yellow to red. Drawn by the UI, so they sit between the screen's own widgets; the world's
/// particles are drawn under every canvas. Their draws come from their own fixed seed.
/// </summary>
public sealed class FlameParticles : Component
{
    private static readonly Color Hot = new(1f, 0.9f, 0.4f, 0.85f);
    private static readonly Color Warm = new(1f, 0.5f, 0.1f, 0.6f);
    private static readonly Color Cool = new(0.8f, 0.12f, 0.08f, 0f);

    public int maxFlames = 48;
    public float flamesPerSecond = 45f;
    public float lifetime = 0.9f;
    /// <summary>Canvas units per second upward, at the start of a flame's life.</summary>
    public float riseSpeed = 300f;
    /// <summary>Half the width of the strip the flames start from.</summary>
    public float halfWidth = 130f;
    public float startSize = 70f;
    public int seed = 7;

    private readonly RandomSource _random = new();
    private Flame[] _flames = [];
    private bool _emitting;
    private float _emitDebt;

    public bool IsPlaying => _emitting;

    protected override void Awake()
    {
        _random.InitState(seed);
        _flames = new Flame[maxFlames];
        for (int i = 0; i < maxFlames; i++)
        {
            var go = new GameObject("Flame " + i, World);
            go.Transform.SetParent(Transform, false);
            var rect = go.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0f);
            var image = go.AddComponent<Image>();
            image.Shape = ImageShape.Circle;
            image.RaycastTarget = false;
            go.SetActive(false);
            _flames[i] = new Flame(rect, image);
        }
    }

    /// <summary>Starts emitting again from the seed, so every showing looks the same.</summary>
    public void Play()
    {
        if (_emitting) return;
        _random.InitState(seed);
        _emitting = true;
        _emitDebt = 0f;
    }

    /// <summary>Stops emitting and puts out the flames at once: the screen is going.</summary>
    public void Stop()
    {
        _emitting = false;
        foreach (var flame in _flames) flame.PutOut();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (_emitting)
        {
            _emitDebt += flamesPerSecond * dt;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                Light();
            }
        }
        foreach (var flame in _flames)
            if (flame.Burning) flame.Advance(dt, lifetime, startSize);
    }

    private void Light()
    {
        foreach (var flame in _flames)
        {
            if (flame.Burning) continue;
            float x = _random.Range(-halfWidth, halfWidth);
            // Flames at the middle burn higher, as over a real fire.
            float rise = riseSpeed * (1f - 0.6f * MathF.Abs(x) / halfWidth) * _random.Range(0.7f, 1.1f);
            flame.Start(new Vector2(x, 0f), new Vector2(-0.4f * x, rise), _random.Range(0.75f, 1.15f));
            return;
        }
    }

    private sealed class Flame(RectTransform rect, Image image)
    {
        private Vector2 _position;
        private Vector2 _velocity;
        private float _age;
        private float _sizeFactor;

        public bool Burning => rect.GameObject.ActiveSelf;

        public void Start(Vector2 position, Vector2 velocity, float sizeFactor)
        {
            _position = position;
            _velocity = velocity;
            _sizeFactor = sizeFactor;
            _age = 0f;
            rect.GameObject.SetActive(true);
        }

        public void Advance(float dt, float lifetime, float startSize)
        {
            _age += dt;
            float t = _age / lifetime;
            if (t >= 1f)
            {
                PutOut();
                return;
            }
            _position += _velocity * dt;
            rect.AnchoredPosition = _position;
            float size = startSize * _sizeFactor * (1f - 0.7f * t);
            rect.SizeDelta = new Vector2(size, size);
            image.Color = t < 0.35f ? Color.Lerp(Hot, Warm, t / 0.35f) : Color.Lerp(Warm, Cool, (t - 0.35f) / 0.65f);
        }

        public void PutOut() => rect.GameObject.SetActive(false);
    }
}
