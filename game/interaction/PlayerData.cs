namespace ShortOrder.Game.Interaction;

/// <summary>The player's pose: world position, yaw (0…360) and the camera's pitch (−180…180), in degrees.</summary>
public struct PlayerData
{
    public float x;
    public float y;
    public float z;
    public float ry;
    public float rx;
}
