using Nest;

namespace EggRunner.Runner;

/// <summary>Marks the scene's first ground piece (it takes the ground material and is switched off for the fight).</summary>
[LibraryType("marks a designer's first ground piece; the level assembly builds the ground itself and needs no mark")]
public sealed class FirstPartGround : Component;
