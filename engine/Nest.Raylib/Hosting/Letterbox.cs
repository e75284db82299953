namespace Nest.Raylib.Hosting;

/// <summary>Fits the portrait game area into a window, centred, with bars on the long sides.</summary>
public static class Letterbox
{
    public const float Aspect = 9f / 16f;

    public static GameViewport Fit(int windowWidth, int windowHeight, float aspect = Aspect)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new GameViewport(0, 0, 0, 0);
        int w = windowWidth, h = (int)MathF.Round(windowWidth / aspect);
        if (h > windowHeight)
        {
            h = windowHeight;
            w = (int)MathF.Round(windowHeight * aspect);
        }
        return new GameViewport((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }
}
