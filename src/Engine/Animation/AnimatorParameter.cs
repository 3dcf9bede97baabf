namespace SectorStrike.Engine.Animation;

public enum AnimatorParameterType { Bool, Float, Int, Trigger }

/// <summary>A named input of an animator controller and the value it starts with.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultFloat = 0f, int DefaultInt = 0, bool DefaultBool = false);
