using Coachline.Engine.Mathematics;

namespace Coachline.Game.Behaviours;

/// <summary>A theme: the main colour (buttons), the secondary colour (panels) and the text colour on each.</summary>
public sealed record UI_ColorBlock(string Name, Color MainColor, Color SecondaryColor, Color TextColor, Color SecondaryTextColor);
