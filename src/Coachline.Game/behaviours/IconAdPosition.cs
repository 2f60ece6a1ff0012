namespace Coachline.Game.Behaviours;

/// <summary>Moves its object onto the scene's "IconAdPosition" marker, when there is one.</summary>
public sealed class IconAdPosition : Component
{
    public const string MarkerName = "IconAdPosition";

    protected override void Start()
    {
        GameObject? marker = GameObject.Find(MarkerName);
        if (marker != null && marker != GameObject)
        {
            Transform.LocalPosition = marker.Transform.LocalPosition;
        }
    }
}
