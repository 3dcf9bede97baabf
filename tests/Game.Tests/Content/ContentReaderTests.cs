/*
 * Breaks shipped content files in set ways and checks that each asset kind reports the fault
 * alike. Kinds holds one row per asset kind, and Cases pairs every row with the faults that
 * Applies allows. For each pair the theory builds a temporary content folder, writes a shipped
 * file into it after Broken has damaged it, runs the kind's own loader and compares the
 * ContentException with the file and field expected. Set and Parent reach nested fields by a
 * dotted path, so a row can name a fault deep inside its JSON.
 */
namespace SectorStrike.Game.Tests.Content;

using System.Text.Json.Nodes;
using SectorStrike.Engine.Hosting;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Content;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Level;
using SectorStrike.Game.Meta;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Tuning;

/// <summary>Every data asset kind goes through the same reader, so every kind meets every fault the same way.</summary>
public sealed class ContentReaderTests
{
    /// <summary>
    /// None is the control: the untouched shipped file must load, which shows that the other cases
    /// fail through their fault and not through the set-up.
    /// </summary>
    public enum Fault { None, MissingFolder, EmptyFolder, FileOrder, BadJson, UnknownField, OutOfRange, WrongType, NullValue, MissingField, SharedKey }

    /// <summary>
    /// One asset kind: where its files lie, a shipped file to start from, and a field of it for
    /// each value fault (null when the kind has none to break that way).
    /// </summary>
    private sealed record Kind(
        string Name,
        string RelativePath,
        bool IsFolder,
        string? Noun,
        bool MayBeEmpty,
        Func<string, int> LoadAll,
        string ShippedFile,
        (string Field, string Json) OutOfRange,
        (string Field, string Json) WrongType,
        string NullField,
        string? RequiredField,
        string[] NamedFolders)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Names must stay unique, since the theory finds its row by name. Each field path must suit
    /// the shipped file beside it, as the fault is written into that file's JSON. The out-of-range
    /// value does double duty: its text, such as "-1" for lightAttack.damage, must also appear in
    /// the error message.
    /// </summary>
    private static readonly Kind[] Kinds =
    [
        Folder(WeaponFile.Folder, c => WeaponFile.Folder.LoadAll(c).Count, "blade.json",
            ("lightAttack.damage", "-1"), ("weaponName", "5"), "weaponID", "heavyAttack.animationKeys"),
        Folder(SkinFile.Folder, c => SkinFile.Folder.LoadAll(c).Count, "01-striker.json",
            ("look.shoulders", "3"), ("needRVUnlock", "\"yes\""), "skinID", "battlecryClips", "sounds"),
        Folder(SkillFile.Folder, c => SkillFile.LoadAll(c).Count, "no-damage.json",
            ("skillCDTime", "0"), ("skillID", "\"first\""), "skillName", "rvStr"),
        Folder(EnemyThemeFile.Folder, c => EnemyThemeFile.Folder.LoadAll(c).Count, "brawlers.json",
            ("baseEnemyMaterial.color[2]", "2"), ("bigEnemyModel", "[]"), "handTransformName", "titanEnemyModel", "projectiles", "explosions"),
        Folder(ProjectileFile.Folder, c => ProjectileFile.Folder.LoadAll(c).Count, "fire-bomb.json",
            ("radius", "0"), ("spinsForward", "\"yes\""), "model", "debrisColors", "explosions"),
        Folder(ExplosionFile.Folder, c => ExplosionFile.Folder.LoadAll(c).Count, "ballistic.json",
            ("radius", "-1"), ("force", "\"big\""), "name", "explosionType"),
        Folder(SectorAccessorySetFile.Folder, c => SectorAccessorySetFile.Folder.LoadAll(c).Count, "01-l03-twin-pillars.json",
            ("levelRequirement", "0"), ("randomRotate90", "\"yes\""), "name", "props"),
        Folder(LevelEnvironment.Folder, c => LevelEnvironment.Folder.LoadAll(c).Count, "01-lagoon.json",
            ("colorIncrementMultiplier", "-1"), ("hasWater", "\"yes\""), "name", null),
        Folder(LevelEnvironment.DetailedFolder, c => LevelEnvironment.DetailedFolder.LoadAll(c).Count, "01-frozen-bay.json",
            ("environmentColor[0]", "1.5"), ("waterYOffset", "\"deep\""), "enemyTheme", null),
        Single(TestConfiguration.Asset, c => TestConfiguration.Asset.LoadShipped(c) == null ? 0 : 1,
            ("timeScale", "0"), ("playerSize", "\"big\""), "skin", null),
        Single(DesktopChannelSettings.Asset, c => DesktopChannelSettings.Asset.LoadShipped(c) == null ? 0 : 1,
            ("systemSdkLevel", "0"), ("systemSdkLevel", "\"34\""), "testProjectIds", "projectId"),
        Folder(SoundRecipeFile.Folder, c => SoundRecipeFile.Folder.LoadAll(c).Count, "button.json",
            ("layers[0].envelope.sustain", "2"), ("peak", "\"loud\""), "name", "layers[0].length"),
        Folder(ParticleEffectFile.Folder, c => ParticleEffectFile.Folder.LoadAll(c).Count, "blow-low.json",
            ("lifetime[1]", "0.01"), ("burst", "\"many\""), "colors", "speed"),
        Single(MusicFile.Asset, c => MusicFile.Asset.LoadShipped(c) == null ? 0 : 1,
            ("tempo", "0"), ("bars", "\"eight\""), "tracks", "tracks[0].instrument.envelope"),
    ];

    public static TheoryData<string, Fault> Cases()
    {
        // Kind and fault are crossed in full and then filtered, so a new row in Kinds gets its
        // cases with no change here.
        var cases = new TheoryData<string, Fault>();
        foreach (var kind in Kinds)
            foreach (var fault in Enum.GetValues<Fault>())
                if (Applies(kind, fault)) cases.Add(kind.Name, fault);
        return cases;
    }

    /// <summary>
    /// Kind is a private type and cannot stand in a public method's signature, so the case carries
    /// only the name and the body looks the row up again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_kind_meets_each_fault_with_one_error_naming_the_file_and_field(string kindName, Fault fault)
    {
        var kind = Kinds.Single(k => k.Name == kindName);
        using var content = new TempFolder();
        string at = Path.Combine(content.Path, kind.RelativePath);
        // A file in a folder is reported by its bare name, while a single-file asset is reported
        // with "content/" before it. Cases that expect another file to be blamed change this
        // below.
        string shownFile = kind.IsFolder ? "shipped.json" : $"content/{kind.RelativePath}";

        // A folder kind needs its own folder, but a single-file kind needs only the content root,
        // because its path is the file itself and a directory there would block the write.
        if (fault != Fault.MissingFolder)
            Directory.CreateDirectory(kind.IsFolder ? at : content.Path);
        // The shipped assets this kind names, so only the fault under test can fail.
        foreach (string named in kind.NamedFolders) CopyShipped(named, Path.Combine(content.Path, named));
        // FileOrder is left out because it writes its own three files further down, and an extra
        // shipped.json would blur which file was read first.
        if (fault is not (Fault.MissingFolder or Fault.EmptyFolder or Fault.FileOrder))
            Write(kind, at, "shipped.json", Broken(kind, fault));

        switch (fault)
        {
            // This case and the permitted empty folder return early, because everything after the
            // switch expects the loader to throw.
            case Fault.None:
                Assert.Equal(1, kind.LoadAll(content.Path));
                return;
            case Fault.EmptyFolder when kind.MayBeEmpty:
                Assert.Equal(0, kind.LoadAll(content.Path));
                return;
            // All three files carry the same unknown field, so the file named in the error is the
            // one that was read first.
            case Fault.FileOrder:
                // Ordinal order puts capitals first; a culture or case-blind order would start at "a".
                foreach (string name in new[] { "c.json", "a.json", "B.json" }) Write(kind, at, name, Broken(kind, Fault.UnknownField));
                shownFile = "B.json";
                break;
            // Broken has no case for this fault, so shipped.json was written intact above. The
            // copy repeats its key under a name that sorts later, and the later file is the one
            // that must be blamed.
            case Fault.SharedKey:
                Write(kind, at, "zz-copy.json", Shipped(kind).ToJsonString());
                shownFile = "zz-copy.json";
                break;
        }

        var error = Assert.Throws<ContentException>(() => kind.LoadAll(content.Path));

        switch (fault)
        {
            // A missing folder is reported by its full path, unlike faults inside a file, which
            // show the short name.
            case Fault.MissingFolder:
                Assert.Equal(kind.IsFolder ? $"{at}: folder not found" : $"{shownFile}: file not found", error.Message);
                break;
            case Fault.EmptyFolder:
                Assert.Equal($"{at}: holds no {kind.Noun} (*.json)", error.Message);
                break;
            case Fault.BadJson:
                Assert.StartsWith($"{shownFile}: ", error.Message);
                Assert.Contains("malformed JSON at line", error.Message);
                break;
            case Fault.FileOrder or Fault.UnknownField:
                Assert.Equal($"{shownFile}: field \"colour\": unknown field", error.Message);
                break;
            case Fault.SharedKey:
                Assert.Equal(shownFile, error.File);
                Assert.Contains("is already the", error.Message);
                break;
            // OutOfRange, WrongType, NullValue and MissingField end up here. They share the prefix
            // with file and field, and differ only in the phrase looked for after it.
            default:
                string field = FaultyField(kind, fault);
                Assert.Equal(field, error.Field);
                Assert.StartsWith($"{shownFile}: field \"{field}\": ", error.Message);
                Assert.Contains(fault switch
                {
                    Fault.WrongType => "expected ",
                    Fault.NullValue => "found null",
                    Fault.MissingField => "must be given",
                    _ => kind.OutOfRange.Json,
                }, error.Message);
                break;
        }
    }

    /// <summary>
    /// Emptiness, reading order and shared keys only make sense where several files lie together.
    /// The last arm lets a newly added fault apply to every kind unless it is listed here.
    /// </summary>
    private static bool Applies(Kind kind, Fault fault) => fault switch
    {
        Fault.EmptyFolder or Fault.FileOrder or Fault.SharedKey => kind.IsFolder,
        Fault.MissingField => kind.RequiredField != null,
        _ => true,
    };

    /// <summary>
    /// Parses the shipped file afresh on each call, so damage done for one case cannot reach
    /// another. Faults without a case here, such as None and SharedKey, get the asset back
    /// unchanged.
    /// </summary>
    private static string Broken(Kind kind, Fault fault)
    {
        var asset = Shipped(kind);
        switch (fault)
        {
            // The last brace closes the root object, so cutting there leaves the document open:
            // {"a":{"b":1}} becomes {"a":{"b":1}.
            case Fault.BadJson:
                string json = asset.ToJsonString();
                return json[..json.LastIndexOf('}')];
            case Fault.UnknownField:
                asset["colour"] = 1;
                break;
            case Fault.OutOfRange:
                // The value is kept as text and parsed here because a JsonNode can have only one
                // parent, so each use needs a new node.
                Set(asset, kind.OutOfRange.Field, JsonNode.Parse(kind.OutOfRange.Json));
                break;
            case Fault.WrongType:
                Set(asset, kind.WrongType.Field, JsonNode.Parse(kind.WrongType.Json));
                break;
            case Fault.NullValue:
                // This leaves the field present with a JSON null, which the reader must tell apart
                // from the field being absent, as in MissingField.
                Set(asset, kind.NullField, null);
                break;
            case Fault.MissingField:
                // The path must end in a property name and not an index, since AsObject throws on
                // an array.
                var (parent, name) = Parent(asset, kind.RequiredField!);
                parent.AsObject().Remove(name);
                break;
        }
        return asset.ToJsonString();
    }

    /// <summary>
    /// Called only for the four value faults. The last arm stands for MissingField, whose path is
    /// not null because Applies drops kinds without a required field.
    /// </summary>
    private static string FaultyField(Kind kind, Fault fault) => fault switch
    {
        Fault.OutOfRange => kind.OutOfRange.Field,
        Fault.WrongType => kind.WrongType.Field,
        Fault.NullValue => kind.NullField,
        _ => kind.RequiredField!,
    };

    /// <summary>
    /// Path.Combine ignores an empty last part, so for a single-file kind the path stops at
    /// RelativePath, which is already the file.
    /// </summary>
    private static JsonObject Shipped(Kind kind) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFolder.Resolve(), kind.RelativePath, kind.IsFolder ? kind.ShippedFile : "")))!.AsObject();

    /// <summary>
    /// Takes the .json files directly in the folder, not those in subfolders. File.Copy throws if
    /// the target file already exists.
    /// </summary>
    private static void CopyShipped(string folder, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(Path.Combine(ContentFolder.Resolve(), folder), "*.json"))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    /// <summary>
    /// For a single-file kind the name is ignored and the text goes to the asset's own path.
    /// </summary>
    private static void Write(Kind kind, string at, string name, string json) =>
        File.WriteAllText(kind.IsFolder ? Path.Combine(at, name) : at, json);

    /// <summary>Sets a dotted field such as "lightAttack.damage" or "color[2]".</summary>
    private static void Set(JsonObject root, string field, JsonNode? value)
    {
        // An array takes a number and an object a property name, so the last step is read
        // according to the parent found.
        var (parent, last) = Parent(root, field);
        if (parent is JsonArray array) array[int.Parse(last)] = value;
        else parent[last] = value;
    }

    /// <summary>
    /// Walks to the node that holds the field and returns it with the last step unused, so the
    /// caller can set or remove it. Every step before the last must exist in the shipped file.
    /// </summary>
    private static (JsonNode Parent, string Last) Parent(JsonObject root, string field)
    {
        // Indexes become ordinary steps: "baseEnemyMaterial.color[2]" turns into
        // baseEnemyMaterial, color, 2, which gives the color array as parent and "2" as the last
        // step.
        var steps = field.Replace("]", "").Replace('[', '.').Split('.');
        JsonNode node = root;
        foreach (string step in steps[..^1]) node = node is JsonArray array ? array[int.Parse(step)]! : node[step]!;
        return (node, steps[^1]);
    }

    /// <summary>
    /// The folder name serves as both the case name and the relative path, and the noun and the
    /// leave to be empty come from the asset folder itself, so the expected messages follow its
    /// settings.
    /// </summary>
    private static Kind Folder<TFile, TAsset>(AssetFolder<TFile, TAsset> folder, Func<string, int> loadAll, string shippedFile,
        (string, string) outOfRange, (string, string) wrongType, string nullField, string? requiredField, params string[] namedFolders)
        where TFile : class, IAssetFile<TAsset> =>
        new(folder.FolderName, folder.FolderName, true, folder.Kind, folder.MayBeEmpty, loadAll, shippedFile, outOfRange, wrongType, nullField, requiredField, namedFolders);

    /// <summary>
    /// The noun is null and MayBeEmpty false because the empty-folder case, which alone reads them,
    /// is never run for a single file.
    /// </summary>
    private static Kind Single<TFile, TAsset>(AssetFile<TFile, TAsset> file, Func<string, int> load,
        (string, string) outOfRange, (string, string) wrongType, string nullField, string? requiredField)
        where TFile : class, IAssetFile<TAsset> =>
        new(file.FileName, file.FileName, false, null, false, load, file.FileName, outOfRange, wrongType, nullField, requiredField, []);
}
