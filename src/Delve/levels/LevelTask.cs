using Delve.Engine.UI;

namespace Delve.Levels;

/// <summary>What one level asks for: up to three kinds of item by name, each with a required count (0: none needed).</summary>
public sealed class LevelTask
{
    public Sprite? item1;
    public Sprite? item2;
    public Sprite? item3;
    public string item1_name = string.Empty;
    public string item2_name = string.Empty;
    public string item3_name = string.Empty;
    public int requiredItem1;
    public int requiredItem2;
    public int requiredItem3;
}
