namespace Yardworks.UI;

/// <summary>One play operation per clip of the game.</summary>
public partial class SoundController : PellionSingleton<SoundController>
{
    // The clips come with the sound controller's own issue; until then these play nothing.
    public virtual void PlaySound_Diamond_Add() { }
    public virtual void PlaySound_Diamond_Reduce() { }
    public virtual void PlaySound_Money_Add() { }
    public virtual void PlaySound_Money_Reduce() { }
}
