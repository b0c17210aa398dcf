namespace Yardworks.Platform;

/// <summary>Keeps every event in memory, for tests and for the game's own look-backs.</summary>
public sealed class AnalyticsRecorder : IAnalytics
{
    public sealed record RecordedEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters)
    {
        /// <summary>The value of the first parameter of that name, or null.</summary>
        public object? this[string parameterName] =>
            Parameters.FirstOrDefault(p => p.Name == parameterName).Value;
    }

    readonly List<RecordedEvent> events = [];
    readonly Dictionary<string, string> userProperties = [];

    public IReadOnlyList<RecordedEvent> Events => events;
    public IReadOnlyDictionary<string, string> UserProperties => userProperties;

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        events.Add(new RecordedEvent(name, [.. parameters]));
        Calls.Add("event " + name);
    }

    public void SetUserProperty(string name, string value)
    {
        userProperties[name] = value;
        Calls.Add("property " + name);
    }

    public void SetUserId(string userId)
    {
        UserId = userId;
        Calls.Add("user id");
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public string? UserId { get; private set; }
    public bool CollectionEnabled { get; private set; }

    /// <summary>Events, user properties and the user id in the order they came: "event NAME", "property NAME", "user id".</summary>
    public List<string> Calls { get; } = [];

    public void Clear()
    {
        events.Clear();
        userProperties.Clear();
        Calls.Clear();
    }
}
