namespace Pigment.Game;

/// <summary>Marker for the game's assembly, whose component classes maps and templates name.</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
