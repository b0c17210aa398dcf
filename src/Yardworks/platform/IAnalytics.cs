namespace Yardworks.Platform;

/// <summary>The analytics service: named events with text, integer or real parameters.</summary>
public interface IAnalytics
{
    void LogEvent(string name, params AnalyticsParameter[] parameters);
    void SetUserProperty(string name, string value);
    void SetUserId(string userId);
    void SetAnalyticsCollectionEnabled(bool enabled);
}

/// <summary>The analytics service's predefined names, in one place.</summary>
public static class AnalyticsNames
{
    public const string EventAppOpen = "app_open";
    public const string EventLogin = "login";
    public const string EventLevelUp = "level_up";
    public const string ParameterVirtualCurrencyName = "virtual_currency_name";
    public const string ParameterQuantity = "quantity";
    public const string ParameterLevel = "level";
    public const string UserPropertySignUpMethod = "sign_up_method";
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
