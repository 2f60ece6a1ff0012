namespace Coachline.Engine.UI;

/// <summary>The system clipboard as the text fields see it: the window's in windowed runs, a string headless.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}

/// <summary>A clipboard that is just a string (headless runs and tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = string.Empty;

    public string GetText() => Text;

    public void SetText(string text) => Text = text ?? string.Empty;
}
