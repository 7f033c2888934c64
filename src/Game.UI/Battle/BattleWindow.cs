namespace Game.UI;

/// <summary>The window of the battle state, which play never enters.</summary>
public sealed class BattleWindow : BaseWindowWrapper<BattleWindow>
{
}
