using System.Diagnostics;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Services;
using Rl = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>
/// The UI's fonts: DejaVu Sans (regular and bold, found through fontconfig) rasterised at a few
/// atlas sizes, each loaded on first use, so text of any size is drawn from an atlas near its
/// own size and stays crisp. Without the font files the built-in font is used, with a warning.
/// Window thread only.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    /// <summary>Atlas pixel sizes; text picks the smallest one at least 90 % of its own size.</summary>
    static readonly int[] AtlasSizes = [20, 36, 64, 112];

    readonly string? regularPath;
    readonly string? boldPath;
    readonly RlFont?[] regular = new RlFont?[AtlasSizes.Length];
    readonly RlFont?[] bold = new RlFont?[AtlasSizes.Length];
    readonly OutlinedAtlas[] regularOutlined = new OutlinedAtlas[AtlasSizes.Length];
    readonly OutlinedAtlas[] boldOutlined = new OutlinedAtlas[AtlasSizes.Length];
    readonly int[] codepoints = BuildCodepoints();
    bool warned;

    public RaylibFonts()
    {
        regularPath = FindFont("DejaVu Sans");
        boldPath = FindFont("DejaVu Sans:bold") ?? regularPath;
        if (regularPath is null)
        {
            Log.Warning("UI: no TrueType font found through fontconfig (DejaVu Sans); text uses the built-in font, which lacks Greek and Cyrillic.");
        }
    }

    public int OutlinedAtlases => regularOutlined.Count(a => a?.Font is not null) + boldOutlined.Count(a => a?.Font is not null);

    /// <summary>The atlas used for measuring, so layout does not depend on which size is on screen.</summary>
    public RlFont MeasureFont(bool isBold) => Get(AtlasSizes.Length - 2, isBold);

    public RlFont For(float pixelSize, bool isBold) => Get(IndexFor(pixelSize), isBold);

    /// <summary>
    /// The atlas <see cref="For"/> gives, with a black outline of <see cref="UI.OutlineAtlas"/> baked in,
    /// one eighteenth of the atlas size wide (the width outlined text is drawn with: a pixel per 18
    /// of text size). The first call starts the bake on a worker thread and returns null, as does
    /// every call until the atlas is up (the text is drawn as copies meanwhile), so neither the
    /// start-up nor a frame waits for it; null for good with the built-in font or a failed bake.
    /// </summary>
    public RlFont? OutlinedFor(float pixelSize, bool isBold, float outlineAlpha)
    {
        int index = IndexFor(pixelSize);
        OutlinedAtlas[] set = isBold ? boldOutlined : regularOutlined;
        OutlinedAtlas slot = set[index] ??= new OutlinedAtlas();
        if (slot.Font is { } ready)
        {
            return ready;
        }

        if (slot.Failed)
        {
            return null;
        }

        if (slot.Work is null)
        {
            RlFont plain = Get(index, isBold);
            if (plain.Texture.Id == Rl.GetFontDefault().Texture.Id)
            {
                slot.Failed = true;
                return null;
            }

            slot.Work = StartBake(plain, AtlasSizes[index] / 18f, outlineAlpha);
            return null;
        }

        if (!slot.Work.IsCompleted)
        {
            return null;
        }

        OutlineBake baked = slot.Work.Result;
        slot.Work = null;
        if (baked.Problem is { } problem)
        {
            Log.Warning($"UI: the outlined {AtlasSizes[index]} px atlas could not be made ({problem}); outlined text is drawn in five passes.");
            slot.Failed = true;
            return null;
        }

        slot.Font = baked.Upload(Get(index, isBold));
        return slot.Font;
    }

    // Its own method, so the lambda's captures are made here, on the one call that starts a bake:
    // captured in the caller, they would be allocated on every call, every frame.
    static Task<OutlineBake> StartBake(RlFont plain, float offset, float outlineAlpha) =>
        Task.Run(() => OutlineBake.Run(plain, offset, outlineAlpha));

    static int IndexFor(float pixelSize)
    {
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] >= pixelSize * 0.9f)
            {
                return i;
            }
        }

        return AtlasSizes.Length - 1;
    }

    RlFont Get(int index, bool isBold)
    {
        RlFont?[] set = isBold ? bold : regular;
        if (set[index] is { } loaded)
        {
            return loaded;
        }

        RlFont font = Load(isBold ? boldPath : regularPath, AtlasSizes[index]);
        set[index] = font;
        return font;
    }

    RlFont Load(string? path, int size)
    {
        if (path is not null)
        {
            RlFont f = Rl.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (Rl.IsFontValid(f) && f.GlyphCount > 0)
            {
                Rl.SetTextureFilter(f.Texture, Raylib_cs.TextureFilter.Bilinear);
                return f;
            }

            if (!warned)
            {
                warned = true;
                Log.Warning($"UI: the font file '{path}' could not be loaded; text uses the built-in font.");
            }
        }

        return Rl.GetFontDefault();
    }

    /// <summary>Latin-1, Latin Extended-A and B (part), Greek, Cyrillic, common punctuation, currency and UI symbols.</summary>
    static int[] BuildCodepoints()
    {
        var list = new List<int>(900);
        void Range(int from, int to)
        {
            for (int c = from; c <= to; c++)
            {
                list.Add(c);
            }
        }

        Range(0x20, 0x7E);
        Range(0xA0, 0x24F);
        Range(0x370, 0x3FF);
        // Without the Cyrillic combining marks (U+0483–0489): they draw nothing alone, and the widest
        // of them is too big for its atlas cell, which raylib reports at every atlas it builds.
        Range(0x400, 0x482);
        Range(0x48A, 0x4FF);
        Range(0x2010, 0x203A);
        Range(0x20A0, 0x20BF);
        Range(0x2190, 0x2195);
        list.AddRange([0x2122, 0x2116, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF, 0x2605, 0x2606, 0x2713, 0x2715, 0xFFFD]);
        return [.. list];
    }

    static string? FindFont(string pattern)
    {
        try
        {
            if (ProgramLookup.Find("fc-match") is not { } matcher)
            {
                return null;
            }

            var info = new ProcessStartInfo(matcher)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using Process? p = Process.Start(info);
            if (p is null)
            {
                return null;
            }

            string file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(5000);
            return file.Length > 0 && File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        // The outlined atlases share their glyphs with the plain fonts: free only what is their own,
        // and let a bake still reading those glyphs finish first.
        foreach (OutlinedAtlas[] set in new[] { regularOutlined, boldOutlined })
        {
            for (int i = 0; i < set.Length; i++)
            {
                set[i]?.Dispose();
                set[i] = null!;
            }
        }

        RlFont builtIn = Rl.GetFontDefault();
        foreach (RlFont?[] set in new[] { regular, bold })
        {
            for (int i = 0; i < set.Length; i++)
            {
                if (set[i] is { } f && f.Texture.Id != builtIn.Texture.Id)
                {
                    Rl.UnloadFont(f);
                }

                set[i] = null;
            }
        }
    }
}
