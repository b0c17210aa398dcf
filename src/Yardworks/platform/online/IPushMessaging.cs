namespace Yardworks.Platform.Online;

/// <summary>
/// The push-message service: it hands the device its registration token and delivers the messages sent
/// to it. Both notices reach the game on a later frame, on the main thread.
/// </summary>
public interface IPushMessaging
{
    /// <summary>The device's token; a new subscriber hears it once it is known.</summary>
    event EventHandler<TokenReceivedEventArgs>? TokenReceived;
    event EventHandler<MessageReceivedEventArgs>? MessageReceived;
}

public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}

public sealed class MessageReceivedEventArgs(PushMessage message) : EventArgs
{
    public PushMessage Message { get; } = message;
}

/// <summary>A message's data: key/value texts in the order the service delivers them.</summary>
public sealed record PushMessage(IReadOnlyList<KeyValuePair<string, string>> Data)
{
    public static PushMessage Of(params (string Key, string Value)[] data) =>
        new(data.Select(d => KeyValuePair.Create(d.Key, d.Value)).ToList());
}

/// <summary>Delivers the token and the messages a test hands it, on the next frame, as the real service would.</summary>
public sealed class FakePushMessaging : IPushMessaging
{
    public event EventHandler<TokenReceivedEventArgs>? TokenReceived;
    public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    public void SendToken(string token) => MainThread.Post(() => TokenReceived?.Invoke(this, new TokenReceivedEventArgs(token)));

    public void Send(params (string Key, string Value)[] data) =>
        MainThread.Post(() => MessageReceived?.Invoke(this, new MessageReceivedEventArgs(PushMessage.Of(data))));
}
