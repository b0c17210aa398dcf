namespace Yardworks.Platform;

/// <summary>The analytics service: named events with text, integer or real parameters.</summary>
public interface IAnalytics
{
    void LogEvent(string name, params AnalyticsParameter[] parameters);
    void SetUserProperty(string name, string value);
}

/// <summary>One event parameter; a <c>("name", value)</c> tuple converts to it.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value)
{
    /// <summary>The service's predefined parameter for a count or amount.</summary>
    public const string StandardValue = "value";

    /// <summary>The service's predefined parameter for an item's name.</summary>
    public const string StandardItemName = "item_name";

    public static implicit operator AnalyticsParameter((string Name, object Value) parameter) =>
        new(parameter.Name, parameter.Value);
}
