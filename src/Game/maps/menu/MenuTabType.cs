/// <summary>The menu's bottom tabs, left to right.</summary>
public enum MenuTabType
{
    Mission = 0,
    Shop = 1,
    Home = 2,
    Map = 3,
    Reward = 4,
}
