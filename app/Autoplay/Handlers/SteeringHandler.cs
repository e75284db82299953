using System.Numerics;
using Nest;
using Nest.Cameras;
using Nest.Rendering;

namespace EggRunner.App.Autoplay.Handlers;

/// <summary>
/// The run: the finger stays down and drags sideways so that the runner, as seen on screen, lines up with the
/// next pickup of the gene chosen for this level. Now and then it wanders off to another lane on purpose. In most
/// levels it steers round the obstacles in its way; in the others it runs into them as a careless player does.
/// Everything comes from the screen: the runner's, the pickups' and the obstacles' positions through the main camera.
/// </summary>
public sealed class SteeringHandler : IAutoplayHandler
{
    const int RescanFrames = 120;
    const float Gain = 0.25f;
    const float MaxStepPixels = 28f;
    const float AheadMin = 0.5f, AheadMax = 40f;
    // an obstacle counts until the runner is past it, or it would swerve back into it at the last moment
    const float DodgeAheadMin = -0.8f, DodgeAheadMax = 14f;
    /// <summary>Half the width, in world units, kept free around the runner when dodging.</summary>
    const float DodgeHalfWidth = 0.7f;
    /// <summary>Depth an obstacle may lie beyond the next pickup and still be dodged only once the pickup is taken.</summary>
    const float SwerveLead = 5f;

    readonly double _dodgeChance;
    readonly GenePolicy _policy;
    readonly List<MeshRenderer> _renderers = new(256);
    readonly List<SceneObject> _pickups = new(128);
    readonly List<SceneObject> _obstacles = new(256);
    readonly List<float> _nearX = new(64), _nearHalf = new(64);
    readonly string[] _genesSeen = new string[16];
    int _genesSeenCount;
    SceneObject? _runner;
    Vector3 _lastRunnerPos;
    int _stillFrames, _rescanIn, _lookIn;
    string? _gene;
    int _wanderUntil = -1, _nextWanderCheck;
    float _wanderX;
    float _targetAhead = float.MaxValue;
    bool _rePress, _dodging;

    /// <param name="dodgeChance">Chance that the player dodges obstacles for a whole level.</param>
    /// <param name="policy">Which of the genes on the track the run goes for.</param>
    public SteeringHandler(double dodgeChance = 2.0 / 3.0, GenePolicy policy = GenePolicy.Random)
    {
        _dodgeChance = dodgeChance;
        _policy = policy;
    }

    public string Name => "steer";
    /// <summary>Whether this level's run steers round obstacles.</summary>
    public bool Dodging => _dodging;
    /// <summary>The gene this level's steering goes for (null before the run is seen).</summary>
    public string? ChosenGene => _gene;
    /// <summary>The runner is on screen and moving.</summary>
    public bool RunnerMoving => _runner != null && _stillFrames < 20;

    public bool Recognises(AutoplayContext c)
    {
        var runner = FindRunner(c);
        if (runner == null || MainCamera(c) is not { } cam) { if (runner == null) _runner = null; return false; }
        var pos = runner.Transform.Position;
        if (runner != _runner) NewLevel(c, runner, pos);
        _stillFrames = Vector3.DistanceSquared(pos, _lastRunnerPos) < 1e-6f ? _stillFrames + 1 : 0;
        _lastRunnerPos = pos;
        return _stillFrames < 20 && cam.WorldToScreenPoint(pos).Z > 0;
    }

    // the runner lives as long as its level: look it up again only once it is gone, and not every frame while absent
    SceneObject? FindRunner(AutoplayContext c)
    {
        if (_runner is { IsAlive: true } && _runner.ActiveInHierarchy) return _runner;
        if (--_lookIn > 0) return null;
        _lookIn = 10;
        return c.World.FindWithTag(ScreenNames.RunnerTag);
    }

    void NewLevel(AutoplayContext c, SceneObject runner, Vector3 pos)
    {
        _runner = runner;
        _lastRunnerPos = pos;
        _stillFrames = 0;
        _gene = null;
        _rescanIn = 0;
        _wanderUntil = -1;
        _nextWanderCheck = 240;
        _dodging = c.Random.NextDouble() < _dodgeChance;
    }

    public void Act(AutoplayContext c)
    {
        var cam = MainCamera(c)!;
        if (--_rescanIn <= 0) Rescan(c);
        var runnerScreen = cam.WorldToScreenPoint(_runner!.Transform.Position);
        float w = c.ScreenWidth, h = c.ScreenHeight;

        if (!c.Hand.Holding || _rePress)
        {
            _rePress = false;
            c.Hand.Press(new Vector2(w * 0.5f, h * 0.75f));
            return;
        }

        float targetX = TargetX(c, cam, runnerScreen);
        if (_dodging) targetX = AroundObstacles(cam, runnerScreen, targetX, w * 0.5f);
        float step = Math.Clamp((targetX - runnerScreen.X) * Gain, -MaxStepPixels, MaxStepPixels);
        var p = c.Hand.Position;
        float x = p.X + step;
        // the finger reached the screen's edge before the runner its lane: lift it and drag again from the middle
        if (x < w * 0.04f || x > w * 0.96f)
        {
            c.Hand.Release();
            _rePress = true;
            return;
        }
        c.Hand.MoveTo(new Vector2(x, p.Y));
    }

    float TargetX(AutoplayContext c, Camera cam, Vector3 runnerScreen)
    {
        int frame = c.FramesInSituation;
        if (frame >= _nextWanderCheck)
        {
            _nextWanderCheck = frame + 240;
            if (c.Random.NextDouble() < 0.2)
            {
                _wanderUntil = frame + c.Random.Next(60, 150);
                _wanderX = c.ScreenWidth * (0.2f + 0.6f * (float)c.Random.NextDouble());
            }
        }
        _targetAhead = float.MaxValue;
        if (frame < _wanderUntil) return _wanderX;
        if (_gene == null) return runnerScreen.X;

        float bestDepth = float.MaxValue, bestX = runnerScreen.X;
        for (int i = 0; i < _pickups.Count; i++)
        {
            var o = _pickups[i];
            if (!o.IsAlive || !o.ActiveInHierarchy || !IsGene(o.Name, _gene)) continue;
            var s = cam.WorldToScreenPoint(o.Transform.Position);
            float ahead = s.Z - runnerScreen.Z;
            if (ahead < AheadMin || ahead > AheadMax || s.Y > runnerScreen.Y) continue;
            if (ahead < bestDepth) { bestDepth = ahead; bestX = s.X; }
        }
        _targetAhead = bestDepth;
        return bestX;
    }

    void Rescan(AutoplayContext c)
    {
        _rescanIn = RescanFrames;
        _pickups.Clear();
        _obstacles.Clear();
        _renderers.Clear();
        c.World.FindObjectsOfType(true, _renderers);
        for (int i = 0; i < _renderers.Count; i++)
        {
            var o = _renderers[i].SceneObject;
            var pickup = PickupOf(o);
            if (pickup != null) { if (!_pickups.Contains(pickup)) _pickups.Add(pickup); }
            else if (IsObstaclePart(o.Name)) _obstacles.Add(o);
        }
        if (_gene == null && _pickups.Count > 0) ChooseGene(c);
        if (_gene == null) _rescanIn = 10;
    }

    // a pickup's orb is drawn by a child (it spins on its own pivot): the pickup is the nearest ancestor so named
    public static SceneObject? PickupOf(SceneObject drawn)
    {
        var t = drawn.Transform;
        for (int depth = 0; depth < 3 && t != null; depth++, t = t.Parent)
        {
            var name = t.SceneObject.Name;
            if (name.StartsWith(ScreenNames.PickupPrefix, StringComparison.Ordinal) && name.Length > ScreenNames.PickupPrefix.Length)
                return t.SceneObject;
        }
        return null;
    }

    // once per level: pick one of the genes whose pickups are out on the track
    void ChooseGene(AutoplayContext c)
    {
        _genesSeenCount = 0;
        for (int i = 0; i < _pickups.Count && _genesSeenCount < _genesSeen.Length; i++)
        {
            if (!_pickups[i].ActiveInHierarchy) continue;
            var name = _pickups[i].Name;
            bool known = false;
            for (int g = 0; g < _genesSeenCount; g++) known |= IsGene(name, _genesSeen[g]);
            if (!known) _genesSeen[_genesSeenCount++] = name[ScreenNames.PickupPrefix.Length..];
        }
        if (_genesSeenCount == 0) return;
        _gene = _policy switch
        {
            GenePolicy.First => _genesSeen[0],
            GenePolicy.Mutant when LevelMutant(c) is { } m && Seen(m) => m,
            _ => _genesSeen[c.Random.Next(_genesSeenCount)],
        };
        Log.Info($"autoplay: steering for {_gene} this level");
    }

    bool Seen(string gene)
    {
        for (int g = 0; g < _genesSeenCount; g++) if (_genesSeen[g] == gene) return true;
        return false;
    }

    // the island mutant the level offers, as its start screen announces it
    static string? LevelMutant(AutoplayContext c)
    {
        foreach (var level in c.World.FindObjectsOfType<Flow.LevelController>(true))
            if (level.model is { IsAlive: true } && level.OpenFullMutant != Runner.GeneType.Base) return level.OpenFullMutant.ToString();
        return null;
    }

    static bool IsObstaclePart(string name)
    {
        var parts = ScreenNames.ObstacleParts;
        for (int i = 0; i < parts.Length; i++)
            if (name == parts[i]) return true;
        return false;
    }

    // the parts of obstacles close ahead that cover the target (widened by the runner's half width) block it, with
    // the parts touching them (a whole wall); aim past the blocked stretch on the side nearer the middle of the
    // screen, where the road is, rather than off its edge. An obstacle well beyond the next pickup waits: the
    // pickup is taken first and there is still room to swerve after it, as a person plays it
    float AroundObstacles(Camera cam, Vector3 runnerScreen, float targetX, float screenMiddle)
    {
        // where each obstacle close ahead is on screen, worked out once for the passes below
        _nearX.Clear();
        _nearHalf.Clear();
        for (int i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            if (!o.IsAlive || !o.ActiveInHierarchy) continue;
            var p = o.Transform.Position;
            var s = cam.WorldToScreenPoint(p);
            float ahead = s.Z - runnerScreen.Z;
            if (ahead < DodgeAheadMin || ahead > DodgeAheadMax || ahead > _targetAhead + SwerveLead) continue;
            _nearX.Add(s.X);
            _nearHalf.Add(MathF.Abs(cam.WorldToScreenPoint(p + o.Transform.Right * DodgeHalfWidth).X - s.X));
        }
        float min = targetX, max = targetX;
        bool blocked = false;
        for (int pass = 0; pass < 3; pass++)
        {
            bool grew = false;
            for (int i = 0; i < _nearX.Count; i++)
            {
                float x = _nearX[i], half = _nearHalf[i];
                if (x + half < min || x - half > max) continue;
                if (x - half < min) { min = x - half; grew = true; }
                if (x + half > max) { max = x + half; grew = true; }
                blocked = true;
            }
            if (!grew) break;
        }
        if (!blocked) return targetX;
        return MathF.Abs(min - screenMiddle) <= MathF.Abs(max - screenMiddle) ? min : max;
    }

    static bool IsGene(string objectName, string gene) =>
        objectName.Length == ScreenNames.PickupPrefix.Length + gene.Length
        && objectName.AsSpan(ScreenNames.PickupPrefix.Length).SequenceEqual(gene);

    static Camera? MainCamera(AutoplayContext c) => c.World.GetSystem<CameraBrain>()?.MainCamera;

    public void Leave(AutoplayContext c)
    {
        c.Hand.Release();
        _rePress = false;
    }
}
