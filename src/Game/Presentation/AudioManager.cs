namespace SectorStrike.Game.Presentation;

using SectorStrike.Engine.Audio;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Shared;

/// <summary>
/// Sound for the whole game. Each effect has a source of its own, so different effects never cut
/// each other off and a repeated effect restarts its source. Also holds the player's sound switch.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>The background music; it plays as the scene set it up and is only ever muted.</summary>
    public AudioSource? bgmAS;
    public AudioSource? levelCompleteAS;
    public AudioClip[] levelCompleteClips = [];
    public AudioSource? buttonAS;
    public AudioSource? popAS;
    public AudioClip[] popClips = [];
    public AudioSource? whooshAS;
    public AudioClip[] whooshClips = [];
    public AudioSource? battlecryAS;
    public AudioSource? bigExplosionAS;
    public AudioSource? mediumExplosionAS;
    public AudioSource? smallExplosionAS;
    public AudioSource? energyExplosionAS;
    public AudioSource? impactAS;
    public AudioSource? slashAS;
    public AudioClip[] slashClips = [];
    public AudioSource? enemyDefeatAS;
    public AudioSource? feverOnAS;
    public AudioSource? starAS;
    public AudioSource? starsAS;
    public AudioSource? perfectStarsAS;
    public AudioSource? sparkAS;
    public AudioSource? thunderAS;

    private MagicBag<AudioClip>? _levelCompleteClipBag;
    private MagicBag<AudioClip>? _battlecryClipBag;
    private readonly List<AudioSource> _sources = [];

    public bool soundOn
    {
        get => Store.GetInt(SettingsKeys.SoundOff, 0) == 0;
        set
        {
            SetMixerFXVol(value);
            Store.SetInt(SettingsKeys.SoundOff, value ? 0 : 1);
            Store.Flush();
        }
    }

    private ISettingsStore Store => World.RequireService<ISettingsStore>();

    // Awake rather than the first frame: the music starts as its source wakes, and with sound off not one frame of it may be heard.
    protected override void Awake()
    {
        if (levelCompleteClips.Length > 0) _levelCompleteClipBag = new MagicBag<AudioClip>(levelCompleteClips);
        if (!soundOn) SetMixerFXVol(false);
    }

    /// <summary>Mutes (false) or unmutes every audio source the scene holds now, active or not.</summary>
    public void SetMixerFXVol(bool on)
    {
        foreach (var go in World.Objects) go.GetComponents(_sources);
        foreach (var source in _sources) source.Mute = !on;
        _sources.Clear();
    }

    /// <summary>The selected skin's battle cries, played from a fresh shuffle bag.</summary>
    public void SetBattlecryClips(IReadOnlyList<AudioClip> clips) => _battlecryClipBag = new MagicBag<AudioClip>(clips);

    public void PlaySoundEffect(SoundEffectType soundEffectType, int pitchLevel)
    {
        switch (soundEffectType)
        {
            case SoundEffectType.Whoosh: PlayWhoosh(pitchLevel); break;
            case SoundEffectType.Impact: PlayImpact(pitchLevel); break;
            case SoundEffectType.Spark: PlaySpark(pitchLevel); break;
            case SoundEffectType.SmallExplosion: PlaySmallExplosion(pitchLevel); break;
            case SoundEffectType.MediumExplosion: PlayMediumExplosion(pitchLevel); break;
            case SoundEffectType.BigExplosion: PlayBigExplosion(pitchLevel); break;
            case SoundEffectType.EnergyExplosion: PlayEnergyExplosion(pitchLevel); break;
            case SoundEffectType.Thunder: PlayThunder(pitchLevel); break;
        }
    }

    public void PlayWhoosh(int pitchLevel) => AudioSourceHelper.PlayRandom(whooshAS, whooshClips, pitchLevel);
    public void PlayImpact(int pitchLevel) => AudioSourceHelper.Play(impactAS, pitchLevel);
    public void PlaySmallExplosion(int pitchLevel) => AudioSourceHelper.Play(smallExplosionAS, pitchLevel);
    public void PlayMediumExplosion(int pitchLevel) => AudioSourceHelper.Play(mediumExplosionAS, pitchLevel);
    public void PlayBigExplosion(int pitchLevel) => AudioSourceHelper.Play(bigExplosionAS, pitchLevel);
    public void PlayEnergyExplosion(int pitchLevel) => AudioSourceHelper.Play(energyExplosionAS, pitchLevel);
    public void PlaySpark(int level) => AudioSourceHelper.Play(sparkAS, level);
    public void PlayThunder(int level) => AudioSourceHelper.Play(thunderAS, level);
    public void PlayButton(int pitchLevel) => AudioSourceHelper.Play(buttonAS, pitchLevel);
    public void PlayPop(int pitchLevel) => AudioSourceHelper.PlayRandom(popAS, popClips, pitchLevel);
    public void PlaySlash(int pitchLevel) => AudioSourceHelper.PlayRandom(slashAS, slashClips, pitchLevel);
    public void PlayStar(int level) => AudioSourceHelper.Play(starAS, level);

    public void PlayBattlecry()
    {
        if (_battlecryClipBag != null) AudioSourceHelper.Play(battlecryAS, _battlecryClipBag.RandomPick(), randomPitch: true);
    }

    public void PlayLevelComplete()
    {
        if (_levelCompleteClipBag != null) AudioSourceHelper.Play(levelCompleteAS, _levelCompleteClipBag.RandomPick());
    }

    public void PlayEnemyDefeat() => AudioSourceHelper.Play(enemyDefeatAS, randomPitch: true);
    public void PlayFeverOn() => AudioSourceHelper.Play(feverOnAS, randomPitch: true);
    public void PlayStars() => AudioSourceHelper.Play(starsAS);
    public void PlayPerfectStars() => AudioSourceHelper.Play(perfectStarsAS);
}
