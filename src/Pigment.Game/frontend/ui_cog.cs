using Pigment.Engine;

namespace Pigment.Game.Frontend;

/// <summary>The pause cog of a level. Its button behaviour comes with the pause menu.</summary>
public class ui_cog : Component
{
}
