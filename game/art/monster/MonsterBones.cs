namespace EggRunner.Art.Monster;

/// <summary>The names of the monster's animated nodes below its egg.</summary>
public static class MonsterBones
{
    public const string Rig = "Rig";
    public const string Body = "Body";
    public const string Head = "Head";
    public const string ArmL = "ArmL";
    public const string ArmR = "ArmR";
    public const string LegL = "LegL";
    public const string LegR = "LegR";
}
