using Nest;

namespace EggRunner.Runner;

/// <summary>Marks the scene's first ground piece (it takes the ground material and is switched off for the fight).</summary>
public sealed class FirstPartGround : Component;
