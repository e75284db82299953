using Nest.Rendering;
using System.Numerics;

namespace EggRunner.UI;

// Font size and colour (RGBA, 0 to 1) of a pop-up message.
public readonly record struct ProtoUIFontOptions(float size, Color color)
{
    public const float DefaultSize = 64f;

    public ProtoUIFontOptions(float size) : this(size, Color.White) { }
    public ProtoUIFontOptions(Color color) : this(DefaultSize, color) { }
}
