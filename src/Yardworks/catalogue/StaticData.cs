using System.Text;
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
    // The key of the text it was read from, made beside the parse: hashing the text first costs the start time.
    private Task<string>? keying;

    /// <summary>
    /// Names the catalogue's content: the same text gives the same key, so pictures drawn from it can be kept.
    /// Taken from the text it was read from, or from its rows as they stand when it was made in code.
    /// </summary>
    [JsonIgnore] public string ContentKey => contentKey ??= keying?.GetAwaiter().GetResult() ?? KeyOf(Encoding.UTF8.GetBytes(ToJson()));

    // A key within one process, never stored: a fast 128-bit hash will do, and spares the game a cryptographic library.
    private static string KeyOf(ReadOnlySpan<byte> utf8) => Convert.ToHexString(System.IO.Hashing.XxHash128.Hash(utf8));

    public static JsonSerializerOptions JsonOptions => Json.Options;

    // Made at the first read, not when the class is first touched: a start reads the catalogue ahead on another thread.
    private static class Json
    {
        public static readonly JsonSerializerOptions Options = CreateJsonOptions();
    }

    /// <summary>Reads and checks the catalogue; a file that cannot be used throws with the file and row named.</summary>
    public static StaticData Load(string path)
    {
        var (rows, check) = LoadWhileChecking(path);
        check.GetAwaiter().GetResult();
        return rows;
    }

    /// <summary>
    /// Reads the catalogue as <see cref="Load"/> does, but hands the rows over as soon as they are parsed: the check
    /// of a read started by <see cref="Prepare"/> may still be running, and faults with what <see cref="Load"/> would
    /// throw. The caller may build on the rows meanwhile, and waits for the check before anything relies on them.
    /// </summary>
    public static (StaticData Rows, Task Check) LoadWhileChecking(string path)
    {
        string name = Path.GetFileName(path);
        ReadOnlyMemory<byte> json;
        try { json = BoundedFile.ReadAllUtf8(path, BoundedFile.Authored); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CatalogueException($"{name}: cannot be read from {path}: {e.Message}", e);
        }
        if (Interlocked.Exchange(ref prepared, null) is { } ahead && ahead.Path == path && TakeOver(ahead, json) is { } early)
            return early;
        return (Checked(json, name), Task.CompletedTask);
    }

    /// <summary>
    /// Starts reading the catalogue on another thread, while the program does other work: the next
    /// <see cref="Load"/> of the same text takes its result over instead of reading it again. A program reads
    /// ahead once, at its start, so the rows are not copied aside for later loads: that copy would only delay it.
    /// </summary>
    public static void Prepare(string path)
    {
        string name = Path.GetFileName(path);
        var reading = Task.Run(() =>
        {
            var json = BoundedFile.ReadAllUtf8(path, BoundedFile.Authored);
            return (Json: json, Data: Parse(json, name));
        });
        // On the reading's thread once the rows are parsed, while whoever took them over builds on them.
        var checking = reading.ContinueWith(read => read.Result.Data.Validate(name), CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        prepared = new PreparedLoad(path, reading, checking);
    }

    private sealed record PreparedLoad(string Path, Task<(ReadOnlyMemory<byte> Json, StaticData Data)> Reading, Task Checking);
    private static PreparedLoad? prepared;

    // The prepared rows and their check when they were read from this same text; a prepared read that failed is done again.
    private static (StaticData, Task)? TakeOver(PreparedLoad ahead, ReadOnlyMemory<byte> json)
    {
        try
        {
            var (read, data) = ahead.Reading.GetAwaiter().GetResult();
            if (read.Span.SequenceEqual(json.Span)) return (data, ahead.Checking);
            // Rows read from an earlier text are dropped, and so is their check's verdict.
            ahead.Checking.ContinueWith(static check => check.Exception, TaskContinuationOptions.OnlyOnFaulted);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CatalogueException)
        {
            return null;
        }
    }

    // Text read and found sound before in this process is not parsed or checked again: each load gets its own
    // copy of the rows read then (callers may change theirs).
    private static StaticData Checked(ReadOnlyMemory<byte> json, string name)
    {
        if (lastChecked is { } known && known.Json.Span.SequenceEqual(json.Span)) return CatalogueCopy.Of(known.Rows);
        var data = Parse(json, name);
        data.Validate(name);
        lastChecked = new CheckedText(json, CatalogueCopy.Of(data));
        return data;
    }

    private sealed record CheckedText(ReadOnlyMemory<byte> Json, StaticData Rows);
    private static CheckedText? lastChecked;

    /// <summary>Parses catalogue text without checking its rows.</summary>
    public static StaticData Parse(string json, string fileName) => Parse(Encoding.UTF8.GetBytes(json), fileName);

    // From the file's UTF-8 as it was read: the text need not be decoded, nor encoded again for the reader.
    private static StaticData Parse(ReadOnlyMemory<byte> json, string fileName)
    {
        var keying = Task.Run(() => KeyOf(json.Span));
        try
        {
            var data = JsonSerializer.Deserialize<StaticData>(json.Span, JsonOptions)
                       ?? throw new CatalogueException($"{fileName}: holds no catalogue object.");
            data.keying = keying;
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
