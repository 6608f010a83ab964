namespace Delve.Engine.Input;

/// <summary>Which part of an action an alias stands for.</summary>
public enum ActionPart
{
    Whole,
    X,
    Y,
}
