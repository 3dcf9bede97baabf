namespace SectorStrike.Game.Loadout;

using SectorStrike.Engine.Scene;

/// <summary>A running skill's look on the player: a burst as it starts, then a lasting aura.</summary>
public sealed class SkillEffect : Component
{
    public GameObject? skillEffect_start;
    public GameObject? skillEffect_continue;
    public float startEffectTime = 1f;

    protected override void OnEnable() => Stop();

    public void Play()
    {
        CancelInvoke(SwitchToContinue);
        skillEffect_continue?.SetActive(false);
        // Reactivating replays the burst from its start.
        skillEffect_start?.SetActive(false);
        skillEffect_start?.SetActive(true);
        Invoke(SwitchToContinue, startEffectTime);
    }

    public void Stop()
    {
        CancelInvoke(SwitchToContinue);
        skillEffect_start?.SetActive(false);
        skillEffect_continue?.SetActive(false);
    }

    private void SwitchToContinue()
    {
        skillEffect_start?.SetActive(false);
        skillEffect_continue?.SetActive(true);
    }
}
