namespace Nest.UI;

/// <summary>The procedural icons of <see cref="SpriteFactory.Icon"/>.</summary>
public enum IconKind { Coin, Gear, Star, Lock, Play, Arrow, Check, Cross, Heart, VideoCamera, Hand, Egg }
