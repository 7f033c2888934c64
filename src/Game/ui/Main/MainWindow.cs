namespace Game;

/// <summary>The main HUD over the factory: the panels around the scene during play.</summary>
public sealed class MainWindow : BaseWindowWrapper<MainWindow>
{
}
