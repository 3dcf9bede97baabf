namespace SectorStrike.Game.Meta;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Presentation;

/// <summary>Gives every skill its look on the player: the shared start burst and aura, in the colour of the skill's icon.</summary>
public static class SkillEffects
{
    public const string StartEffect = "skill-start";
    public const string AuraEffect = "skill-aura";

    /// <summary>Call inside <see cref="World.Instantiate(Func{GameObject}, Transform?)"/>; the result is indexed by skill id.</summary>
    public static IReadOnlyList<SkillEffect?> Attach(IReadOnlyList<ParticleEffectAsset> effects, IReadOnlyList<Skill> skills, Transform player)
    {
        var start = ParticleEffectAsset.Find(effects, StartEffect);
        var aura = ParticleEffectAsset.Find(effects, AuraEffect);
        var result = new SkillEffect?[skills.Count];
        foreach (var skill in skills)
        {
            var holder = new GameObject("Skill Effect " + skill.skillID);
            holder.Transform.SetParent(player, false);
            var effect = holder.AddComponent<SkillEffect>();
            effect.skillEffect_start = Part(start, skill.skillSprite.color, holder.Transform);
            effect.skillEffect_continue = Part(aura, skill.skillSprite.color, holder.Transform);
            result[skill.skillID] = effect;
        }
        return result;
    }

    private static GameObject Part(ParticleEffectAsset effect, Color color, Transform holder)
    {
        var go = (effect with { Colors = [color, Color.White] }).Build();
        go.Transform.SetParent(holder, false);
        // Switching the part on is what plays it.
        go.GetComponent<ParticleSystem>()!.PlayOnAwake = true;
        go.SetActive(false);
        return go;
    }
}
