namespace Quillorne.Game;

/// <summary>
/// One column of symbols. Every fixed step it runs, or brakes onto its final values and bounces. It moves as a whole,
/// and symbols change slot as they pass below, so that a few copies of each picture serve for ever.
/// </summary>
public sealed class UISGReel : SceneObject
{
    private readonly MorLog _log = new(nameof(UISGReel));
    private Dictionary<Template, List<SceneObject>> _symbolPool = [];
    private SlotGame _game = null!;
    private UISGReel? _stoppedReel;
    private bool _canPlay;
    private float _breakY;
    private float _y, _lastStepY;

    public UISGReel(int rowCount = SlotGame.Rows) : base("Reel")
    {
        Symbols = new SceneObject?[rowCount + 1];
        SymbolPos = [.. Enumerable.Range(0, rowCount + 1).Select(slot => new Vector2(0, (slot - (rowCount - 1) / 2f) * SlotGame.RowPitch))];
        FinalValues = new int[rowCount];
    }

    /// <summary>Once per spin and reel, as its last symbol has come in and the bounce begins.</summary>
    public static event Action<UISGReel>? ReelStopped;

    /// <summary>Slot 0 is the bottom row; the last slot, above the top row, is where symbols come in.</summary>
    public SceneObject?[] Symbols { get; }

    public Vector2[] SymbolPos { get; }

    public int RowCount => FinalValues.Length;

    public float SpeedMax { get; set; } = 100;

    public float acceleration { get; set; } = 3000;

    public float BreakAcceleration { get; set; } = 700;

    public float Speed { get; private set; }

    public bool InSpin { get; private set; }

    public bool InStop { get; private set; }

    public bool Completed => !InSpin && !InStop;

    public float SpinStopTime { get; set; }

    /// <summary>Bottom row first. Before the first result they are the symbols the reel was filled with.</summary>
    public int[] FinalValues { get; private set; }

    public int[] FinalStates { get; private set; } = [0, 0, 0];

    public int StopOffset { get; private set; }

    public void Spin()
    {
        (_breakY, Speed, StopOffset) = (0, 0, 0);
        SetHeight(0, jump: true);
        SetSymbol(RowCount, GetRandom(), 0);
        (InSpin, InStop) = (true, false);
        ChangeAllSymbolSprite(_game.BlurEnabled);
        _canPlay = true;
    }

    public void ApplyResult(int[] values)
    {
        FinalValues = [.. values];
        var (bottom, middle, top) = (values[0], values[1], values[2]);
        FinalStates = bottom == middle ? bottom == top ? [3, 2, 1] : [2, 1, 0] : middle == top ? [0, 2, 1] : [0, 0, 0];
    }

    public void Stop(UISGReel reel)
    {
        InStop = true;
        _stoppedReel = reel;
        _breakY = _y;
    }

    public void SetSymbolRandom()
    {
        for (var slot = 0; slot <= RowCount; slot++)
            SetSymbol(slot, GetRandom(), 0);
    }

    /// <summary>Fills the reel as a machine stands before its first spin: with ordinary symbols, no specials.</summary>
    public void SetSymbolRandomOrdinary(IReadOnlyList<int> ordinary)
    {
        for (var slot = 0; slot <= RowCount; slot++)
            SetSymbol(slot, ordinary.Count > 0 ? ordinary[Stage.Random.Next(ordinary.Count)] : GetRandom(), 0);
    }

    /// <summary>Makes the symbols that show now the ones a stop without a result lands on.</summary>
    public void TakeShownAsFinal()
    {
        for (var slot = 0; slot < RowCount; slot++)
            FinalValues[slot] = Symbols[slot] is { } shown ? IndexOf(shown) : 0;
    }

    public void SetSymbol(int slot, int value, int state)
    {
        Symbols[slot]?.Active = false;
        var free = _symbolPool.GetValueOrDefault(_game.SymbolTemplates[value])?.Find(copy => !copy.Active);
        if (free is null)
        {
            _log.Write("NULLLLLLLL");
            return;
        }

        free.Get<SymbolManager>()!.SetState(state);
        free.Active = true;
        free.Position = SymbolPos[slot];
        Symbols[slot] = free;
    }

    public void SymbolShiftDown(int value, int finalIndex)
    {
        for (var slot = 0; slot <= RowCount; slot++)
        {
            if (slot == 0)
                Symbols[0]?.Active = false;
            if (slot < RowCount)
            {
                Symbols[slot] = Symbols[slot + 1];
            }
            else
            {
                Symbols[slot] = null;
                SetSymbol(slot, value, finalIndex < 0 ? 0 : FinalStates[finalIndex]);
            }

            Symbols[slot]?.Position = SymbolPos[slot];
        }
    }

    public void ChangeAllSymbolSprite(bool blur)
    {
        foreach (var copies in _symbolPool.Values)
        {
            foreach (var copy in copies)
            {
                if (copy.Get<SymbolManager>() is not { ForegroundBlurImage: not null } symbol)
                    continue;
                if (blur)
                    symbol.ChangeToBlur();
                else
                    symbol.ChangeToNormal();
            }
        }
    }

    public int GetRandom() => Stage.Random.Next(_game.SymbolTemplates.Count);

    /// <summary>The symbol index that an object on this reel shows.</summary>
    public int IndexOf(SceneObject symbol) => _game.SymbolTemplates.FindIndex(template => _symbolPool[template].Contains(symbol));

    protected override void OnCreated()
    {
        _game = FindGame();
        _symbolPool = QXObjectPool.instance.RegisterReel(this);
    }

    protected override void OnFirstFrame() => (acceleration, BreakAcceleration, SpeedMax) = (_game.Acceleration, _game.BreakAcceleration, _game.SpeedMax);

    protected override void FixedUpdate()
    {
        _lastStepY = _y;
        if (!InSpin)
            return;
        var (dt, pitch, y) = (GameTime.FixedStep, _game.SymbolSizePlusMargin, _y);
        if (!InStop)
        {
            Speed = Math.Min(Speed + dt * acceleration, SpeedMax);
            y -= dt * Speed;
            if (y < -pitch)
            {
                y += pitch;
                Wrap(pitch);
                SymbolShiftDown(GetRandom(), -1);
            }

            SetHeight(y);
            return;
        }

        // A reel told to stop before it had speed gathers some first, so that it always lands promptly.
        var landing = Math.Min(_game.LandingSpeed, SpeedMax);
        Speed = Speed < landing ? Math.Min(Speed + dt * acceleration, landing) : Math.Max(Speed - dt * BreakAcceleration, landing);
        var d = dt * Speed;
        _breakY -= d;
        y -= d;
        if (StopOffset < RowCount + 1)
        {
            if (y < -pitch)
            {
                _breakY += pitch;
                if (StopOffset < RowCount)
                    SymbolShiftDown(FinalValues[StopOffset], StopOffset);
                else
                    SymbolShiftDown(GetRandom(), -1);
                StopOffset++;
                y += pitch;
                Wrap(pitch);
            }
        }
        else
        {
            if (_canPlay && _stoppedReel is not null)
            {
                _canPlay = false;
                ReelStopped?.Invoke(_stoppedReel);
            }

            var damping = _game.DampingHeight;
            if (_breakY < -2 * damping)
            {
                (InSpin, InStop) = (false, false);
                ChangeAllSymbolSprite(false);
                y = 0;
            }
            else if (_breakY < -damping)
            {
                y = -2 * damping - _breakY;
            }
        }

        SetHeight(y);
    }

    /// <summary>Between fixed steps the reel is drawn where it would be, so it runs smoothly at any refresh rate.</summary>
    protected override void Animate() => Y = float.Lerp(_lastStepY, _y, GameTime.FixedStepBlend);

    private SlotGame FindGame()
    {
        for (var node = Parent; node is not null; node = node.Parent)
        {
            if (node is SlotGame game)
                return game;
        }

        throw new InvalidOperationException("A reel belongs inside a reel set.");
    }

    private void SetHeight(float y, bool jump = false)
    {
        _y = y;
        if (jump)
            _lastStepY = y;
    }

    /// <summary>The symbols moved up a slot as the reel moved down one, so what was drawn last step moves up as well.</summary>
    private void Wrap(float pitch) => _lastStepY += pitch;
}
