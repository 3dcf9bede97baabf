/*
 * Rations attacks by registry key: each key has a list of the enemies now holding a slot and a
 * quota for how many may hold one. Callers ask ExceededAttackQuota first, then register, and
 * deregister to free the slot; registering itself checks no quota. InitializeAttackerRegistry has
 * to run before that, since a key without a list registers nobody and never counts as exceeded.
 */
namespace SectorStrike.Game.Enemies;

public sealed partial class EnemyManager
{
    public Dictionary<AttackerRegistryKey, List<Enemy>> registeredAttackersListDictionary = [];
    public Dictionary<AttackerRegistryKey, int> registeredAttackerQuotaDictionary = [];

    /// <summary>Attack slots per kind grow with the level: 1 up to level 10, 2 up to 25, then 3.</summary>
    public void InitializeAttackerRegistry(int levelNo)
    {
        int quota = levelNo <= 10 ? 1 : levelNo <= 25 ? 2 : 3;
        registeredAttackersListDictionary = [];
        registeredAttackerQuotaDictionary = [];
        foreach (var key in Enum.GetValues<AttackerRegistryKey>())
        {
            registeredAttackersListDictionary[key] = [];
            registeredAttackerQuotaDictionary[key] = quota;
        }
    }

    public bool ExceededAttackQuota(Enemy attacker)
    {
        var key = attacker.attackerRegistryKey;
        // A full list already counts as exceeded: with a quota of 2, one holder leaves room and
        // two do not.
        return registeredAttackersListDictionary.TryGetValue(key, out var holders)
               && holders.Count >= registeredAttackerQuotaDictionary.GetValueOrDefault(key);
    }

    public void RegisterAttacker(Enemy attacker)
    {
        // The list accepts duplicates, so each registration takes a slot of its own until a
        // matching removal.
        if (registeredAttackersListDictionary.TryGetValue(attacker.attackerRegistryKey, out var holders)) holders.Add(attacker);
    }

    public int TakenAttackSlots()
    {
        int taken = 0;
        foreach (var holders in registeredAttackersListDictionary.Values) taken += holders.Count;
        return taken;
    }

    public void DeregisterAttacker(Enemy attacker)
    {
        if (registeredAttackersListDictionary.TryGetValue(attacker.attackerRegistryKey, out var holders)) holders.Remove(attacker);
    }
}
