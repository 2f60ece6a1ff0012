/*
 * Turns one frame's input into a series of OnGUI walks and collects what the controls want drawn.
 * RunEventPasses walks the components once per event and leaves the event set to Repaint; the
 * runtime's own walk then records commands, and EndPasses publishes them through ReadyCommands.
 * Control ids are counted afresh in each walk, so a control keeps its id only while OnGUI asks for
 * ids in the same order.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Input;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

internal enum GuiCommandKind
{
    Box,
    Label,
    Button,
    TextArea,
}

/// <summary>A control recorded in the repaint pass, drawn in the next render.</summary>
internal struct GuiCommand
{
    public GuiCommandKind Kind;
    public Rect Rect;
    public string Text;
    public GuiStyle Style;
    public bool Hover;
    public bool Active;
    public bool Focused;
}

/// <summary>The debug GUI of one engine: the event of the running pass, which control holds the pointer or the keyboard, and what to draw.</summary>
internal sealed class GuiState
{
    /// <summary>
    /// Keys sent as KeyDown with '\0' as the character, after the typed and pasted characters of
    /// the frame.
    /// </summary>
    static readonly Key[] EditKeys = [Key.Backspace, Key.Enter, Key.Escape, Key.Left, Key.Right, Key.Up, Key.Down, Key.Delete, Key.Tab, Key.Space];

    /// <summary>
    /// Two lists that swap roles in EndPasses, so the finished commands stay readable while the
    /// next frame records, without new allocations for each frame.
    /// </summary>
    List<GuiCommand> recording = new(32);
    List<GuiCommand> ready = new(32);
    int nextId;

    public GuiEvent Event { get; } = new();

    public GuiSkin Skin { get; set; } = new();

    /// <summary>
    /// Id of the control holding the pointer; 0 means none, and Pass resets it after every MouseUp
    /// walk.
    /// </summary>
    public int HotControl;

    public int KeyboardControl;

    public bool InPass { get; private set; }

    public List<GuiCommand> ReadyCommands => ready;

    /// <summary>
    /// The first id is 1, which leaves 0 free to mean no control.
    /// </summary>
    public int NextControlId() => ++nextId;

    public void Record(GuiCommand command)
    {
        // Controls run in every pass, but only the repaint walk may add commands; otherwise each
        // event would add a duplicate.
        if (Event.Type == GuiEventType.Repaint && InPass)
        {
            recording.Add(command);
        }
    }

    /// <summary>Runs the event passes of this frame; the runtime's own OnGUI walk that follows is the repaint pass.</summary>
    public void RunEventPasses(Runtime runtime)
    {
        InputState? input = runtime.GetModule<InputModule>()?.State;
        recording.Clear();
        InPass = true;
        if (input is not null)
        {
            Event.MousePosition = input.PointerPosition;
            Event.Delta = input.PointerDelta;
            for (int b = 0; b < InputState.MouseButtonCount; b++)
            {
                if (input.WasMousePressed(b))
                {
                    Pass(runtime, GuiEventType.MouseDown, b);
                }
            }

            for (int b = 0; b < InputState.MouseButtonCount; b++)
            {
                // The frame of the press sends no drag. The break limits a frame to one drag pass,
                // for the lowest held button that qualifies.
                if (input.IsMouseHeld(b) && !input.WasMousePressed(b) && input.PointerDelta != Vector2.Zero)
                {
                    Pass(runtime, GuiEventType.MouseDrag, b);
                    break;
                }
            }

            for (int b = 0; b < InputState.MouseButtonCount; b++)
            {
                if (input.WasMouseReleased(b))
                {
                    Pass(runtime, GuiEventType.MouseUp, b);
                }
            }

            PassCharacters(runtime, input.Typed);
            PassCharacters(runtime, input.Paste);

            foreach (Key k in EditKeys)
            {
                if (input.WasPressed(k))
                {
                    Pass(runtime, GuiEventType.KeyDown, 0, k, '\0');
                }
            }
        }

        // Restarts the ids so the repaint walk hands out the same ones as the event passes.
        nextId = 0;
        Event.Type = GuiEventType.Repaint;
        Event.KeyCode = Key.None;
        Event.Character = '\0';
        Event.Button = 0;
    }

    void PassCharacters(Runtime runtime, ReadOnlySpan<char> characters)
    {
        for (int i = 0; i < characters.Length; i++)
        {
            // Control characters are dropped, including line breaks in pasted text; Enter, Tab and
            // Backspace arrive through EditKeys instead.
            if (!char.IsControl(characters[i]))
            {
                Pass(runtime, GuiEventType.KeyDown, 0, Key.None, characters[i]);
            }
        }
    }

    void Pass(Runtime runtime, GuiEventType type, int button, Key key = Key.None, char character = '\0')
    {
        nextId = 0;
        Event.Type = type;
        Event.Button = button;
        Event.KeyCode = key;
        Event.Character = character;
        CallList list = runtime.Lifecycle.Guis;
        list.BeginWalk();
        try
        {
            for (int i = 0; i < list.RawCount; i++)
            {
                Component? c = list.At(i);
                if (c is null || !c.IsActiveAndEnabled)
                {
                    continue;
                }

                try
                {
                    c.OnGUI();
                }
                catch (Exception e) when (runtime.CatchComponentExceptions)
                {
                    Log.Error($"OnGUI of {c} failed: {e}");
                }
            }
        }
        finally
        {
            // Ends the walk even when an exception leaves the loop because
            // CatchComponentExceptions is off.
            list.EndWalk();
        }

        // The type parameter keeps what was sent, while Event.Type becomes Used once a control
        // takes it. A press taken by a button therefore leaves KeyboardControl as that control set
        // it.
        if (type == GuiEventType.MouseUp || (type == GuiEventType.MouseDown && Event.Type != GuiEventType.Used))
        {
            // A press on no control drops the keyboard focus; a release always frees the pointer.
            if (type == GuiEventType.MouseDown)
            {
                KeyboardControl = 0;
            }
            else
            {
                HotControl = 0;
            }
        }
    }

    /// <summary>End of the repaint pass: what it recorded is drawn in the next render.</summary>
    public void EndPasses()
    {
        InPass = false;
        (ready, recording) = (recording, ready);
        // After the swap this is the previously drawn list, emptied for reuse.
        recording.Clear();
        Event.Type = GuiEventType.Layout;
    }
}
