namespace EggRunner.Runner;

/// <summary>The genes a pickup can carry; every body part of the monster takes one.</summary>
public enum GeneType
{
    Base = 0,
    Mutant = 1,
    ZizarUdave = 2,
    Dragon = 3,
    Scorpion = 4,
    Parrot = 5,
    Fly = 6,
    Bat = 7,
    Cat = 8,
    Rex = 9,
}
