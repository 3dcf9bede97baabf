namespace SectorStrike.Game.Presentation;

using SectorStrike.Engine.Scene;

/// <summary>Sound for the whole game.</summary>
public sealed class AudioManager : Component
{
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

    // Plays nothing until the synthesised sound set lands; callers already use the real operations.
    public void PlayWhoosh(int pitchLevel) { }
    public void PlayImpact(int pitchLevel) { }
    public void PlaySmallExplosion(int pitchLevel) { }
    public void PlayMediumExplosion(int pitchLevel) { }
    public void PlayBigExplosion(int pitchLevel) { }
    public void PlayEnergyExplosion(int pitchLevel) { }
    public void PlaySpark(int level) { }
    public void PlayThunder(int level) { }
    public void PlayButton(int pitchLevel) { }
    public void PlayPop(int pitchLevel) { }
    public void PlaySlash(int pitchLevel) { }
    public void PlayStar(int level) { }
    public void PlayBattlecry() { }
    public void PlayLevelComplete() { }
    public void PlayEnemyDefeat() { }
    public void PlayFeverOn() { }
    public void PlayStars() { }
    public void PlayPerfectStars() { }
}
