namespace EggRunner.Flow;

/// <summary>Kind of a skin item. Designers use plain numbers; no names are defined.</summary>
public enum ItemType
{
}
