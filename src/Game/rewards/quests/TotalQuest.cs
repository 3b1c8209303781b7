namespace Nestory.Scripts;

/// <summary>A quest's goal; stored and compared as these numbers, and named in counter keys by the member name.</summary>
public enum TotalQuest
{
    CompleteProject = 0,
    UseHint = 1,
    PlaceObject = 2,
    PlaceAccessories = 3,
    BuildInTown = 4,
    LightItUp = 5,
    Decorate = 6,
    LuckySpin = 7,
    OnlineReward = 8,
    CompleteAmountProjects = 9,
}
