namespace Prankster.Game;

/// <summary>Marks the game assembly, where content finds component types by name.</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Reference => typeof(GameAssembly).Assembly;
}
