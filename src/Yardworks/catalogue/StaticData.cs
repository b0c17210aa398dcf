using System.Text.Json;
using System.Text.Json.Serialization;
using Yardworks.Platform;

namespace Yardworks.Catalogue;

/// <summary>
/// The game's fixed data, read from assets/catalogue.json when the scene loads and never written by the
/// game. Lists keep their file order; callers search them and take the first row whose key matches.
/// </summary>
public partial class StaticData
{
    public CatalogueColor[] GlobalVehicleColors = [];
    public List<StaticVehicle> StaticVehicleList = new();
    public List<StaticLevelData> StaticLevelDataList = new();
    public List<StaticMiscellaneousItem> StaticMiscellaneousItemList = new();
    public List<StaticCompanyNames> StaticCompanyNameList = new();
    public List<StaticBuilding> StaticBuildingList = new();
    public List<StaticManufacturer> StaticManufacturerList = new();
    public List<StaticDiagnosticScanner> StaticDiagnosticScannerList = new();
    public List<StaticSkill> StaticSkillList = new();
    public List<StaticMachine> StaticMachineBrickList = new();
    public List<StaticMachine> StaticMachineConcreteList = new();
    public List<StaticMachine> StaticMachineForestryList = new();
    public List<StaticMachine> StaticMachineStoneQuarryList = new();
    public List<StaticEmployee> StaticEmployeeBrickList = new();
    public List<StaticEmployee> StaticEmployeeConcreteList = new();
    public List<StaticEmployee> StaticEmployeeForestryList = new();
    public List<StaticEmployee> StaticEmployeeStoneQuarryList = new();
    public List<InvitationReward> InvitationRewardList = new();
    public string[] AvatarMaleFirstname = [];
    public string[] AvatarFemaleFirstname = [];
    public string[] AvatarLastname = [];

    // Built-in tables of the picture import; they are part of the program, not of the file.
    [JsonIgnore] public List<ImportVehicleData> PhotoshopVData = ImportTables.CreateVehicleRows();
    [JsonIgnore] public List<ImportManufacturerFakeNameChange> FakeManufacturerNameList = ImportTables.CreateManufacturerNameChanges();

    public const string FileName = "catalogue.json";

    private string? contentKey;

    /// <summary>
    /// Names the catalogue's content: the same text gives the same key, so pictures drawn from it can be kept.
    /// Taken from the text it was read from, or from its rows as they stand when it was made in code.
    /// </summary>
    [JsonIgnore] public string ContentKey => contentKey ??= KeyOf(ToJson());

    private static string KeyOf(string json) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(json)));

    public static JsonSerializerOptions JsonOptions { get; } = CreateJsonOptions();

    /// <summary>Reads and checks the catalogue; a file that cannot be used throws with the file and row named.</summary>
    public static StaticData Load(string path)
    {
        string name = Path.GetFileName(path);
        string json;
        try { json = BoundedFile.ReadAllText(path, BoundedFile.Authored); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CatalogueException($"{name}: cannot be read from {path}: {e.Message}", e);
        }
        if (Interlocked.Exchange(ref prepared, null) is { } ahead && ahead.Path == path && TakeOver(ahead.Reading, json) is { } early)
            return early;
        return Checked(json, name);
    }

    /// <summary>
    /// Starts reading the catalogue on another thread, while the program does other work: the next
    /// <see cref="Load"/> of the same text takes its result over instead of reading it again. A program reads
    /// ahead once, at its start, so the rows are not copied aside for later loads: that copy would only delay it.
    /// </summary>
    public static void Prepare(string path) => prepared = new PreparedLoad(path, Task.Run(() =>
    {
        string json = BoundedFile.ReadAllText(path, BoundedFile.Authored);
        string name = Path.GetFileName(path);
        var data = Parse(json, name);
        data.Validate(name);
        return (json, data);
    }));

    private sealed record PreparedLoad(string Path, Task<(string Json, StaticData Data)> Reading);
    private static PreparedLoad? prepared;

    // The prepared catalogue when it was read from this same text; a prepared read that failed is done again.
    private static StaticData? TakeOver(Task<(string Json, StaticData Data)> reading, string json)
    {
        try
        {
            var (read, data) = reading.GetAwaiter().GetResult();
            return read == json ? data : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CatalogueException)
        {
            return null;
        }
    }

    // Text read and found sound before in this process is not parsed or checked again: each load gets its own
    // copy of the rows read then (callers may change theirs).
    private static StaticData Checked(string json, string name)
    {
        if (lastChecked is { } known && known.Json == json) return CatalogueCopy.Of(known.Rows);
        var data = Parse(json, name);
        data.Validate(name);
        lastChecked = new CheckedText(json, CatalogueCopy.Of(data));
        return data;
    }

    private sealed record CheckedText(string Json, StaticData Rows);
    private static CheckedText? lastChecked;

    /// <summary>Parses catalogue text without checking its rows.</summary>
    public static StaticData Parse(string json, string fileName)
    {
        try
        {
            var data = JsonSerializer.Deserialize<StaticData>(json, JsonOptions)
                       ?? throw new CatalogueException($"{fileName}: holds no catalogue object.");
            data.contentKey = KeyOf(json);
            return data;
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is { } line ? $"line {line + 1}" : "unknown line";
            string path = string.IsNullOrEmpty(e.Path) ? "" : $", at {e.Path}";
            throw new CatalogueException($"{fileName}: {where}{path}: {FirstSentence(e.Message)}", e);
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    static JsonSerializerOptions CreateJsonOptions()
    {
        var options = new JsonSerializerOptions(GameJson.Options)
        {
            // A misspelt key would silently fall back to a default; refuse it instead.
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            // Metadata made at build time: the first read of a start need not reflect over every row type.
            TypeInfoResolver = CatalogueJsonContext.Default,
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(StaticData))]
internal sealed partial class CatalogueJsonContext : JsonSerializerContext;
