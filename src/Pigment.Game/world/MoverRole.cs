namespace Pigment.Game.World;

/// <summary>What a moving body is to the body pass, decided from its properties in this order.</summary>
internal enum MoverRole { Player, Crate, SolidMover, Enemy, Plain }
