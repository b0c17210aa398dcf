/*
 * Sends the same sample calls to two implementations of IAnalytics, a recorder in memory and a
 * writer of JSON lines, and checks what each one keeps. The writer's tests read its file back from
 * a temporary folder made for each test. Further tests cover values that JSON has no form for and
 * a write that fails.
 */
using System.Text.Json;
using Xunit;
using Yardworks.Platform;

namespace Yardworks.Tests.Platform.Services;

public sealed class AnalyticsTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Makes three calls: an event with parameters of mixed types, an event with none, and a user
    /// property. The recorder keeps these as two events and one property, the writer as three
    /// lines.
    /// </summary>
    static void LogSample(IAnalytics analytics)
    {
        analytics.LogEvent("VehiclePartRepaired", ("VehicleTypeID", 12), (AnalyticsParameter.StandardValue, 1), ("BuyPrice", 1.5), ("screen_name", "Bank"));
        analytics.LogEvent("resource_transporter_request_button_visible");
        analytics.SetUserProperty("user_language", "de");
    }

    [Fact]
    public void The_recorder_keeps_events_with_their_parameters_and_the_user_properties()
    {
        var recorder = new AnalyticsRecorder();
        LogSample(recorder);

        Assert.Equal(["VehiclePartRepaired", "resource_transporter_request_button_visible"], recorder.Events.Select(e => e.Name));
        var repaired = recorder.Events[0];
        Assert.Equal((12, 1, 1.5, "Bank"), (repaired["VehicleTypeID"], repaired["value"], repaired["BuyPrice"], repaired["screen_name"]));
        // A parameter that was not logged reads as null and does not throw.
        Assert.Null(repaired["absent"]);
        Assert.Equal("de", recorder.UserProperties["user_language"]);
    }

    [Fact]
    public void The_json_lines_log_writes_one_object_per_line_in_invariant_numbers()
    {
        var path = folder.File(JsonLinesAnalytics.DefaultFileName);
        var clock = new ManualClock(new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc));

        // German writes 1.5 as "1,5", which would break the JSON if the machine culture reached
        // the numbers. The lambda returns 0 only because Run expects a result.
        WithCulture.Run("de-DE", () => { LogSample(new JsonLinesAnalytics(path, clock)); return 0; });

        var lines = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(3, lines.Length);
        Assert.Equal("2030-01-02T03:04:05.0000000Z", lines[0].GetProperty("time").GetString());
        Assert.Equal("VehiclePartRepaired", lines[0].GetProperty("event").GetString());
        var parameters = lines[0].GetProperty("parameters");
        Assert.Equal((12, 1.5, "Bank"), (parameters.GetProperty("VehicleTypeID").GetInt32(), parameters.GetProperty("BuyPrice").GetDouble(), parameters.GetProperty("screen_name").GetString()));
        // An event without parameters still writes an empty object, so readers can rely on the
        // property.
        Assert.Empty(lines[1].GetProperty("parameters").EnumerateObject());
        Assert.Equal(("user_language", "de"), (lines[2].GetProperty("user_property").GetString(), lines[2].GetProperty("value").GetString()));
    }

    [Fact]
    public void Values_json_cannot_hold_are_written_as_text()
    {
        var path = folder.File("a.jsonl");
        // JSON has no number for NaN and no date type, so both must arrive as strings.
        new JsonLinesAnalytics(path).LogEvent("odd", ("ratio", double.NaN), ("when", new DateTime(2030, 1, 2)));

        var parameters = JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("parameters");
        Assert.Equal("NaN", parameters.GetProperty("ratio").GetString());
        Assert.Equal(JsonValueKind.String, parameters.GetProperty("when").ValueKind);
    }

    [Fact]
    public void A_failing_disk_costs_a_warning_not_the_game()
    {
        using var capture = new LogCapture();
        // The parent folder does not exist, so the write fails. LogEvent must return normally and
        // log one warning that holds the path.
        var path = folder.File("no-such-folder/analytics.jsonl");

        new JsonLinesAnalytics(path).LogEvent("lost");

        Assert.Equal(1, capture.Count(LogLevel.Warning, path));
    }
}
