/*
 * Shows both fighters' health as fractions from 0 to 1, knowing nothing of the hit counts behind
 * them. Show refills both sides, ReviveShow only the player's. SetPlayerDmg and SetBossDmg start a
 * Bar routine from the stored fraction and then lower that fraction, so the next hit begins where
 * this one ends.
 */
using Nest;
using Nest.Routines;
using Nest.UI;

namespace EggRunner.Fight;

/// <summary>The two health bars of the fight; each red bar trails its top bar down over one second.</summary>
public sealed class FightBar_View : Component
{
    public SceneObject? Panel;
    public Image? LeftBar, LeftBarRed, RightBar, RightBarRed;

    float _playerCurrentHP = 1f, _bossCurrentHP = 1f;

    public float PlayerCurrentHP => _playerCurrentHP;
    public float BossCurrentHP => _bossCurrentHP;

    public void Show()
    {
        SceneObject.SetActive(true);
        Panel?.SetActive(true);
        SetFill(LeftBar, 1f); SetFill(LeftBarRed, 1f); SetFill(RightBar, 1f); SetFill(RightBarRed, 1f);
        _playerCurrentHP = _bossCurrentHP = 1f;
    }

    public void ReviveShow()
    {
        SceneObject.SetActive(true);
        Panel?.SetActive(true);
        SetFill(LeftBar, 1f); SetFill(LeftBarRed, 1f);
        _playerCurrentHP = 1f;
    }

    public void Hide() => Panel?.SetActive(false);

    public void SetPlayerDmg(float fraction)
    {
        // The old fraction is passed before it is lowered; a hit of 0.2 at full health runs the
        // bar from 1 to 0.8.
        StartRoutine(Bar(_playerCurrentHP, fraction, LeftBar, LeftBarRed));
        _playerCurrentHP = MathF.Max(0f, _playerCurrentHP - fraction);
    }

    public void SetBossDmg(float fraction)
    {
        StartRoutine(Bar(_bossCurrentHP, fraction, RightBar, RightBarRed));
        _bossCurrentHP = MathF.Max(0f, _bossCurrentHP - fraction);
    }

    IEnumerator<Wait> Bar(float from, float damage, Image? top, Image? red)
    {
        float to = MathF.Max(0f, from - damage);
        SetFill(top, to);
        float t = 0f;
        while (t < 1f)
        {
            yield return Wait.NextFrame;
            t += World.Time.DeltaTime;
            // Halfway from 1 to 0.8 this gives 1 + 0.5 * -0.2 = 0.9; the clamp keeps a long last
            // frame from overshooting the end value.
            SetFill(red, from + Math.Clamp(t, 0f, 1f) * (to - from));
        }
    }

    static void SetFill(Image? image, float value)
    {
        if (image != null) image.FillAmount = value;
    }
}
