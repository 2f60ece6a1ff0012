using System.Numerics;

namespace Coachline.Game.Content.World;

/// <summary>A solid box of the static world (a building, a container stack, a crane leg) for the collider set.</summary>
public readonly record struct StaticBox(Vector3 Centre, Vector3 Size, float Yaw);
