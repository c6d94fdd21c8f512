using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Timing;
using Talon.Platform.UI;

namespace Talon.Game.level;

/// <summary>
/// The rebinding side of the controls card: choosing an action's keys cell (or its pad cell) waits for
/// the next key or mouse button (or pad button) and binds it; a key another action used moves here and
/// the status line says so; Escape cancels; Reset puts every default back. The cells always show the
/// bindings as stored.
/// </summary>
public sealed class BindingCard : Behaviour
{
    /// <summary>The rebindable rows, their keys cells and their pad cells, index for index.</summary>
    public ControlBinding[] rows = Array.Empty<ControlBinding>();
    public Button[] keyCells = Array.Empty<Button>();
    public Button[] padCells = Array.Empty<Button>();
    public Text? status;

    public const string Hint = "Choose a cell, then press the key or button for it.";

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Escape)).ToArray();
    private static readonly GamepadButton[] AllPad = Enum.GetValues<GamepadButton>();

    private int _row = -1;
    private bool _pad;
    private long _chosenOnFrame = -1;
    private int _shown = -1;

    /// <summary>The row waiting for its key or pad button, or -1.</summary>
    public int Waiting => _row;

    public void Choose(int row, bool pad)
    {
        // A stick direction is no pad button to bind.
        if (row < 0 || row >= rows.Length || (pad && rows[row].PadAxis.Length > 0)) return;
        if (_row >= 0) Show(_row);
        _row = row;
        _pad = pad;
        _chosenOnFrame = Time.FrameCount;
        KeyCapture.Begin();
        Caption(pad ? padCells : keyCells, row, pad ? "press a pad button…" : "press a key…");
        Say(pad ? $"Press a pad button for {rows[row].Meaning}; Escape cancels." : $"Press a key or mouse button for {rows[row].Meaning}; Escape cancels.");
    }

    public void ResetToDefaults()
    {
        Stop();
        BindingStore.ResetAll();
        ControlBindings.Install(GameObject.Runtime);
        Say("Every control is back to its default.");
    }

    protected override void OnEnabled()
    {
        _shown = -1;
        Say(Hint);
    }

    protected override void OnDisabled() => Stop();

    protected override void OnUpdate()
    {
        // The press that chose the cell (Enter, the pad's south button) is not what it binds.
        if (_row >= 0 && Time.FrameCount != _chosenOnFrame) Listen(InputSystem.For(GameObject.Runtime));
        if (_shown == BindingStore.Version) return;
        _shown = BindingStore.Version;
        for (int i = 0; i < rows.Length; i++) if (i != _row) Show(i);
    }

    private void Listen(InputSystem input)
    {
        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.Start))
        {
            Stop();
            Say("Kept as it was.");
            return;
        }
        ControlBinding row = rows[_row];
        string? said = null;
        if (_pad)
        {
            foreach (GamepadButton b in AllPad) if (said is null && input.GetGamepadButtonDown(b)) said = BindingStore.BindPad(row, b);
        }
        else
        {
            foreach (Key k in AllKeys) if (said is null && input.GetKeyDown(k)) said = BindingStore.Bind(row, k);
            if (said is null && input.GetMouseButtonDown(MouseButton.Right)) said = BindingStore.Bind(row, MouseButton.Right);
            if (said is null && input.GetMouseButtonDown(MouseButton.Middle)) said = BindingStore.Bind(row, MouseButton.Middle);
        }
        if (said is null) return;
        Stop();
        ControlBindings.Install(GameObject.Runtime);
        Say(said);
    }

    private void Stop()
    {
        int row = _row;
        _row = -1;
        KeyCapture.End();
        if (row >= 0) Show(row);
    }

    private void Show(int i)
    {
        Caption(keyCells, i, ControlBindings.KeysText(rows[i]));
        Caption(padCells, i, ControlBindings.PadText(rows[i]));
    }

    private static void Caption(Button[] cells, int i, string text)
    {
        if (i < cells.Length && cells[i].IsAlive() && cells[i].GetComponentInChildren<Text>() is { } caption) caption.Value = text;
    }

    private void Say(string text)
    {
        if (status.IsAlive()) status.Value = text;
    }
}
