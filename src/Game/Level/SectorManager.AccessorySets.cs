/*
 * Chooses accessory sets for a level and puts them into its sectors. PlaceSectorAccessorySets
 * resets the picking state and runs PlaceSectorAccessorySet once per wanted set; each run picks a
 * set, then a sector that suits its type, and builds a copy there. Used sectors are marked
 * Reserved, which is what keeps later runs off them, so the sectors need their types before
 * placing starts. A run that finds no set or no sector places nothing, so the level may hold fewer
 * sets than the count.
 */
namespace SectorStrike.Game.Level;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Services;
using SectorStrike.Game.Shared;

public sealed partial class SectorManager
{
    public IReadOnlyList<SectorAccessorySetAsset> sectorAccessorySets = [];

    private bool _hasPickedTheNewlyIntroducedSAS;
    /// <summary>
    /// Set when a newly unlocked set is picked and used up by the sector choice that follows, so
    /// one set goes early and the rest are spread at random.
    /// </summary>
    private bool _placeSASEarly;
    private int _accessoryIndex;

    public void PlaceSectorAccessorySets(int levelNo)
    {
        // The first level places no set, so names are checked on every build rather than when a set is picked.
        if (testManager is { overrideSASPrefab: true }) testManager.testConfiguration.CheckAccessorySetNames([.. sectorAccessorySets.Select(s => s.name)]);
        _accessoryIndex = 0;
        _hasPickedTheNewlyIntroducedSAS = false;
        int count = levelNo == 1 ? 0 : GameRandom.Range(1, _sectors.Count / 2);
        if (testManager is { overrideSASCount: true }) count = testManager.overriddenSASCount;
        for (int i = 0; i < count; i++) PlaceSectorAccessorySet(levelNo);
    }

    /// <summary>
    /// Scales the set's requirement by the options and never goes below 2, as level 1 normally has
    /// no sets. Halves round to the even number: with a multiplier of 0.5, a requirement of 5 gives
    /// 2.5 and so 2, while 7 gives 3.5 and so 4.
    /// </summary>
    public int AdjustedLevelRequirement(SectorAccessorySetAsset sas) =>
        Math.Max((int)MathF.Round(Options.accessoryLevelRequirementMultiplier * sas.levelRequirement), 2);

    public SectorAccessorySetAsset? PickSectorAccessorySetPrefab(int levelNo)
    {
        if (testManager is { overrideSASPrefab: true } && testManager.overriddenSASPrefabs.Count > 0)
        {
            var names = testManager.overriddenSASPrefabs;
            // Goes round the list in order, starting over with each level: two names and three
            // sets give the first, the second and the first again.
            string name = names[_accessoryIndex++ % names.Count];
            return FindAccessorySet(name);
        }

        var unlocked = new List<SectorAccessorySetAsset>();
        foreach (var sas in sectorAccessorySets)
        {
            int requirement = AdjustedLevelRequirement(sas);
            // The first pick of a level goes to a set unlocked at exactly this level, so the
            // player meets it at once. Later picks draw from all unlocked sets, this one included.
            if (requirement == levelNo && !_hasPickedTheNewlyIntroducedSAS)
            {
                _hasPickedTheNewlyIntroducedSAS = true;
                if (Options.placeNewSASEarly) _placeSASEarly = true;
                return sas;
            }
            if (requirement <= levelNo) unlocked.Add(sas);
        }
        return unlocked.Count > 0 ? RandomHelper.RandomElement(unlocked) : null;
    }

    public Sector? PickSectorForAccessoryType(SectorAccesorySetType sectorAccessorySetType)
    {
        var candidates = new List<Sector>();
        for (int i = 0; i < _sectors.Count; i++)
        {
            var sector = _sectors[i];
            // A BeforeEnemy set needs an empty sector whose path runs up into an enemy sector,
            // because its next-sector part lies straight ahead. The bound on i + 1 rules out the
            // last sector.
            bool fits = sectorAccessorySetType == SectorAccesorySetType.BeforeEnemy
                ? sector.sectorType == SectorType.Empty && sector.PathContinuesInDirection(Direction.Up)
                  && i + 1 < _sectors.Count && _sectors[i + 1].sectorType == SectorType.HasEnemies
                : sector.sectorType == SectorType.HasEnemies;
            if (fits) candidates.Add(sector);
        }
        if (candidates.Count == 0) return null;
        if (_placeSASEarly || testManager is { placeSASEarly: true })
        {
            _placeSASEarly = false;
            // Candidates keep the order of _sectors, so this is the earliest sector that fits.
            return candidates[0];
        }
        return RandomHelper.RandomElement(candidates);
    }

    public void PlaceSectorAccessorySet(int levelNo)
    {
        var sas = PickSectorAccessorySetPrefab(levelNo);
        if (sas == null) return;
        var sector = PickSectorForAccessoryType(sas.sectorAccessorySetType);
        if (sector == null) return;
        if (Constant.lowDevice && Constant.IsQualityObstacle(sas.name)) return;

        // Reserved matches neither type, so the sector cannot be picked again. The skip for low
        // devices comes before this, leaving the sector free for another set.
        sector.sectorType = SectorType.Reserved;
        var copy = World.Instantiate(sas.Build, sector.Transform).GetComponent<SectorAccessorySet>()!;
        copy.CheckForRandomRotation();
        var buttons = new List<SignalButton>();
        copy.GameObject.GetComponentsInChildren(buttons);
        // The buttons come from a template, so the copy gets this level's audio manager here.
        foreach (var button in buttons) button.audioManager = audioManager;
        if (sas.sectorAccessorySetType == SectorAccesorySetType.OnEnemy) return;

        // An index past the end cannot occur: a BeforeEnemy sector is a candidate only if another
        // follows it.
        var next = _sectors[_sectors.IndexOf(sector) + 1];
        next.sectorType = SectorType.Reserved;
        if (copy.rotateNextSectorTransform && copy.nextSectorTransform != null)
        {
            // The part ahead is turned to suit the way the path leaves the next sector: 180 when
            // it goes right, -90 when up is closed, otherwise 0. This sets the world angle,
            // replacing whatever the part had.
            float yaw = next.PathContinuesInDirection(Direction.Right) ? 180f
                : next.DirectionLeadsToOutside(Direction.Up) ? -90f
                : 0f;
            copy.nextSectorTransform.EulerAngles = new System.Numerics.Vector3(0f, yaw, 0f);
        }
    }

    // Every name was checked when the level's placing began.
    private SectorAccessorySetAsset FindAccessorySet(string name) => sectorAccessorySets.First(s => s.name == name);
}
