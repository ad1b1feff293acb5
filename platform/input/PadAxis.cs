namespace ShortOrder.Platform;

/// <summary>A gamepad's analogue inputs: the sticks in −1…1 (right and up positive) and the triggers in 0…1.</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
