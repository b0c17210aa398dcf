namespace Yardworks.Platform;

/// <summary>The device's share sheet: hands a text with its title to whatever the player picks to share it with.</summary>
public interface IShareSheet
{
    void Share(string title, string text);
}
