namespace Coachline.Engine.Vehicles;

/// <summary>The chase camera's views, in the order the C key cycles them.</summary>
public enum CameraView
{
    FarChase,
    NearChase,
    Cockpit,
}
