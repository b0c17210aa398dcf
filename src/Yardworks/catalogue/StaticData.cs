using System.Text.Json;
using System.Text.Json.Serialization;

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
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CatalogueException($"{name}: cannot be read from {path}: {e.Message}", e);
        }
        // The same text was read and found sound before in this process: parse it again (callers may change
        // their copy), but skip the checks and the hashing.
        if (lastChecked is { } known && known.Json == json)
        {
            return Parse(json, name, known.Key);
        }
        var data = Parse(json, name);
        data.Validate(name);
        lastChecked = new CheckedText(json, data.ContentKey);
        return data;
    }

    private sealed record CheckedText(string Json, string Key);
    private static CheckedText? lastChecked;

    /// <summary>Parses catalogue text without checking its rows.</summary>
    public static StaticData Parse(string json, string fileName) => Parse(json, fileName, KeyOf(json));

    private static StaticData Parse(string json, string fileName, string contentKey)
    {
        try
        {
            var data = JsonSerializer.Deserialize<StaticData>(json, JsonOptions)
                       ?? throw new CatalogueException($"{fileName}: holds no catalogue object.");
            data.contentKey = contentKey;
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
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
