using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Finish.Views;

/// <summary>A rating star drawn gold when it holds the lit sprite, grey otherwise (both share one star shape).</summary>
public sealed class StarTint : Component
{
    public Sprite? Active;
    static readonly Color Gold = Color.FromHex("#FFC83C");
    static readonly Color Grey = Color.FromHex("#C8C3D8");

    Image? _image;

    protected override void LateUpdate()
    {
        _image ??= GetComponent<Image>();
        if (_image == null) return;
        _image.Color = Active != null && _image.Sprite == Active ? Gold : Grey;
    }
}
