/*
 * Gives an audio manager one child object with its own audio source per effect and stores each
 * source in the manager's matching field. Effects with a single fixed sound get their clip from
 * the library straight away. Those with variants start with an empty source, and their clips go to
 * a separate field on the manager. Apart from the music, no source is set to start by itself.
 */
namespace SectorStrike.Game.Presentation;

using SectorStrike.Engine.Audio;
using SectorStrike.Engine.Scene;

/// <summary>Gives the audio manager its sources, one child object per effect, and their clips from the library.</summary>
public static class AudioSources
{
    public const string MusicName = "bgm";

    /// <summary>
    /// Builds a full set of children and overwrites the fields, so call it once per manager: a
    /// second call would leave the first set in place beside the new one.
    /// </summary>
    public static void Attach(AudioManager audio, AudioLibrary library)
    {
        AudioSource Effect(string name, AudioClip? clip = null)
        {
            var go = new GameObject(name);
            // The false is worldPositionStays: the child keeps its local transform and so sits
            // exactly on the manager.
            go.Transform.SetParent(audio.Transform, false);
            var source = go.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Clip = clip;
            return source;
        }
        AudioClip Sound(string name) => SoundLibrary.Sound(library, name);

        audio.bgmAS = Effect("Music", SoundLibrary.Music(library, MusicName));
        audio.bgmAS.Loop = true;
        // Overrides the false that Effect has just set.
        audio.bgmAS.PlayOnAwake = true;
        audio.levelCompleteAS = Effect("Level Complete");
        audio.levelCompleteClips = SoundLibrary.Variants(library, "level-complete");
        audio.buttonAS = Effect("Button", Sound("button"));
        audio.popAS = Effect("Pop");
        audio.popClips = SoundLibrary.Variants(library, "pop");
        audio.whooshAS = Effect("Whoosh");
        audio.whooshClips = SoundLibrary.Variants(library, "whoosh");
        // Neither a clip nor variants are set here, so this source has nothing to play until a
        // clip is assigned.
        audio.battlecryAS = Effect("Battlecry");
        audio.bigExplosionAS = Effect("Big Explosion", Sound("big-explosion"));
        audio.mediumExplosionAS = Effect("Medium Explosion", Sound("medium-explosion"));
        audio.smallExplosionAS = Effect("Small Explosion", Sound("small-explosion"));
        audio.energyExplosionAS = Effect("Energy Explosion", Sound("energy-explosion"));
        audio.impactAS = Effect("Impact", Sound("impact"));
        audio.slashAS = Effect("Slash");
        audio.slashClips = SoundLibrary.Variants(library, "slash");
        audio.enemyDefeatAS = Effect("Enemy Defeat", Sound("enemy-defeat"));
        audio.feverOnAS = Effect("Fever On", Sound("fever-on"));
        audio.starAS = Effect("Star", Sound("star"));
        audio.starsAS = Effect("Stars", Sound("stars"));
        audio.perfectStarsAS = Effect("Perfect Stars", Sound("perfect-stars"));
        audio.sparkAS = Effect("Spark", Sound("spark"));
        audio.thunderAS = Effect("Thunder", Sound("thunder"));
    }
}
