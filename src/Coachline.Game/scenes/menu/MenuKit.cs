/*
 * Creates small UI pieces under a parent Transform and keeps no state of its own, so whatever the
 * caller needs later has to come from the return value. Most methods make an element through
 * UiFactory or UiKit, place it by anchor, size and offset, then adjust its colour, corners or
 * pointer behaviour. Frame and Notice come back switched off, and the caller turns them on when
 * they are wanted. Coins and StatBar return the part whose value changes, starting at zero.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;
using static Coachline.Game.Scenes.Anchor;

namespace Coachline.Game.Scenes.Menu;

/// <summary>The menu's recurring widgets: panels over the whole canvas, coin boxes, bars, padlocks, and buttons that run code.</summary>
internal static class MenuKit
{
    /// <summary>An empty full-canvas panel.</summary>
    public static RectTransform Panel(Transform parent, string name, bool active = true)
    {
        RectTransform p = UiFactory.Element(parent, name);
        p.SetStretch();
        // An inactive panel can still be filled with children, and Caption finds a button's label
        // there, so a screen can be built before it is shown.
        p.GameObject.SetActive(active);
        return p;
    }

    /// <summary>
    /// A fontSize of zero or less keeps the size UiFactory gave the caption; a positive one is
    /// written to the label that Caption finds under the child named "Text".
    /// </summary>
    public static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 position, Action click, int fontSize = 0)
    {
        Button b = UiFactory.Button(parent, name, text);
        UiFactory.Place(b.GameObject.GetComponent<RectTransform>()!, anchor, size, position);
        b.OnClick.AddListener(click);
        if (fontSize > 0 && Caption(b) is { } l)
        {
            l.FontSize = fontSize;
        }

        return b;
    }

    /// <summary>A button's caption (found even while the panel it is built on is switched off).</summary>
    public static Label Caption(Button b) => b.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;

    /// <summary>The coin balance box; returns its number label.</summary>
    public static Label Coins(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        RectTransform box = UiKit.Box(parent, name, anchor, new Vector2(220, 60), position, UiKit.Glass);
        UiKit.Text(box.Transform, "CoinIcon", "$", 34, Left, new Vector2(40, 52), new Vector2(14, 0)).Color = UiKit.Accent;
        // The amount is right-aligned and pulled 16 in from the right edge, so longer balances
        // grow leftwards, towards the coin sign.
        return UiKit.Text(box.Transform, "Amount", "0", 32, Right, new Vector2(160, 52), new Vector2(-16, 0), TextAlign.MiddleRight);
    }

    /// <summary>A padlock drawn from two panels: a shackle and a body.</summary>
    public static GameObject Padlock(Transform parent, string name, Vector2 anchor, Vector2 position, float size = 44f)
    {
        // All measurements are fractions of size, so the drawing scales as a whole. At 44 the
        // shackle is 24.2 square and the body 35.2 by 24.2; the two heights add up to 48.4, so the
        // body, created last, covers the shackle's lower end.
        RectTransform root = UiFactory.Element(parent, name);
        UiFactory.Place(root, anchor, new Vector2(size, size), position);
        Image shackle = UiFactory.Panel(root.Transform, "Shackle", UiKit.Accent);
        UiFactory.Place(shackle.RectTransform, Top, new Vector2(size * 0.55f, size * 0.55f), Vector2.Zero);
        shackle.CornerRadius = size * 0.27f;
        // The hole is a painted panel and not a cut-out: it shows UiKit.Raised whatever lies
        // behind the padlock.
        Image hole = UiFactory.Panel(shackle.Transform, "Hole", UiKit.Raised);
        UiFactory.Place(hole.RectTransform, Top, new Vector2(size * 0.3f, size * 0.4f), new Vector2(0, -size * 0.12f));
        hole.CornerRadius = size * 0.15f;
        Image body = UiFactory.Panel(root.Transform, "Body", UiKit.Accent);
        UiFactory.Place(body.RectTransform, Bottom, new Vector2(size * 0.8f, size * 0.55f), Vector2.Zero);
        body.CornerRadius = size * 0.1f;
        // Runs after all three images exist, because it reaches only those already created; with
        // raycasts off, the padlock does not take clicks meant for the control beneath it.
        foreach (Image i in root.GameObject.GetComponentsInChildren<Image>(true))
        {
            i.RaycastTarget = false;
        }

        return root.GameObject;
    }

    /// <summary>A highlight frame round a button: four thin bars, drawn over it and ignoring the pointer.</summary>
    public static GameObject Frame(Transform parent, Color colour)
    {
        // The frame stretches with its parent, so it follows the button's size. It is named
        // "Hover" whatever the parent, which matters to code that looks it up by name.
        RectTransform frame = UiFactory.Element(parent, "Hover");
        frame.SetStretch();
        const float t = 5f;
        Bar(frame.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, t), colour);
        Bar(frame.Transform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, t), colour);
        Bar(frame.Transform, new Vector2(0, 0), new Vector2(0, 1), new Vector2(t, 0), colour);
        Bar(frame.Transform, new Vector2(1, 0), new Vector2(1, 1), new Vector2(t, 0), colour);
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }

    /// <summary>
    /// The anchors give a bar its length and SizeDelta its thickness. With min (0, 1), max (1, 1)
    /// and size (0, 5) it is as wide as the parent and 5 high; the centred pivot puts 2.5 on either
    /// side of the edge.
    /// </summary>
    static void Bar(Transform parent, Vector2 min, Vector2 max, Vector2 size, Color colour)
    {
        Image bar = UiFactory.Panel(parent, "Edge", colour);
        bar.RaycastTarget = false;
        bar.CornerRadius = 0f;
        bar.RectTransform.AnchorMin = min;
        bar.RectTransform.AnchorMax = max;
        bar.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        bar.RectTransform.SizeDelta = size;
        bar.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A read-only performance bar with its caption.</summary>
    public static Slider StatBar(Transform parent, string name, string caption, float y)
    {
        UiKit.Text(parent, name + "Caption", caption, 24, TopLeft, new Vector2(140, 36), new Vector2(20, y), TextAlign.MiddleLeft);
        Slider s = UiFactory.Slider(parent, name, 0f, 1f, 0f);
        // The caption is 140 wide from x 20, so the slider starts where it ends, at 160. Being 30
        // high against the caption's 36, it sits 3 lower to share the same middle line.
        UiFactory.Place(s.GameObject.GetComponent<RectTransform>()!, TopLeft, new Vector2(200, 30), new Vector2(160, y - 3));
        // Pointer input is off, so the value is set from code, in the slider's range of 0 to 1;
        // the handle is hidden below because there is nothing to drag.
        s.Interactable = false;
        if (s.HandleRect is { } handle)
        {
            handle.GameObject.SetActive(false);
        }

        return s;
    }

    /// <summary>A small dialog card with a message and one button.</summary>
    public static (GameObject Screen, RectTransform Card) Notice(Transform parent, string name, string title, string message, string button, Action ok)
    {
        (GameObject screen, RectTransform card) = UiKit.Screen(parent, name, title, UiKit.Accent, 280f);
        Label text = UiKit.Text(card.Transform, "Message", message, 26, Centre, new Vector2(560, 80), new Vector2(0, 10));
        text.WordWrap = true;
        text.Color = UiKit.Muted;
        // Only ok is attached here, so closing the notice is up to that callback.
        Button(card.Transform, "Ok", button, Bottom, new Vector2(220, 60), new Vector2(0, 30), ok);
        screen.SetActive(false);
        return (screen, card);
    }
}
