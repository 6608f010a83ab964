/*
 * Decides a zone's tag through LevelZone.Tag, where a kind without its own arm gets the shop's.
 */
namespace Delve.Levels;

public enum LevelZoneKind
{
    Hazard,
    Key,
    Endpoint,
    Shop,
}
