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

    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        events.Add(new RecordedEvent(name, [.. parameters]));

    public void SetUserProperty(string name, string value) => userProperties[name] = value;

    public void Clear()
    {
        events.Clear();
        userProperties.Clear();
    }
}
