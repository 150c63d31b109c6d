/*
 * Holds one house as JSON text, which the validation tests load as it stands or damage first. Rows
 * are listed from the top while y counts from the bottom, so Vent 1 at (4, 5) is character 4 of
 * rows[1]. A room's position is its centre: Salon, at x = 3 and 4 wide, spans 1 to 5 and covers
 * cells 1 to 4. Marks on the map and entries in the lists must agree, so an object is moved in
 * both places. Tests also reach entries by index and search for exact pieces of the text, so order
 * and spacing count.
 */
namespace Thornvale.Scenes.Tests.Data;

/// <summary>
/// A small valid house to damage in tests: two rooms over a corridor, four vents, two windows, one
/// scare object.
/// </summary>
internal static class SmallHouse
{
    /// <summary>
    /// Passed to LoadHouse beside the JSON text and expected back at the start of each refusal.
    /// </summary>
    public const string FileName = "houses/Small.json";

    // y grows up: the first row is y = 6.
    //   012345678901
    // 6 ##C######C##
    // 5 #S..V#.V..v#
    // 4 #....#.....#
    // 3 #.V..#...V.#
    // 2 ###.####.###
    // 1 D@.........#
    // 0 ############
    public const string Json = """
    {
      "sceneName": "Small",
      "map": {
        "legend": { "#": "wall", ".": "floor", "D": "door", "@": "spawn", "C": "curtain", "V": "vent", "S": "scare", "v": "vampire" },
        "rows": [
          "##C######C##",
          "#S..V#.V..v#",
          "#....#.....#",
          "#.V..#...V.#",
          "###.####.###",
          "D@.........#",
          "############"
        ]
      },
      "entrance": { "x": 0, "y": 1 },
      "spawnPoint": { "x": 1, "y": 1 },
      "vampireStart": { "x": 10, "y": 5 },
      "rooms": [
        { "name": "Salon", "isCorridor": false, "position": { "x": 3, "y": 4.5 }, "size": { "x": 4, "y": 3 },
          "pathPoints": [ { "x": 1, "y": 4 }, { "x": 4, "y": 3 } ] },
        { "name": "Chambre", "isCorridor": false, "position": { "x": 8.5, "y": 4.5 }, "size": { "x": 5, "y": 3 },
          "pathPoints": [ { "x": 7, "y": 4 }, { "x": 10, "y": 3 } ] },
        { "name": "Couloir", "isCorridor": true, "position": { "x": 6, "y": 1.5 }, "size": { "x": 10, "y": 1 },
          "pathPoints": [ { "x": 2, "y": 1 }, { "x": 9, "y": 1 } ] }
      ],
      "vents": [
        { "name": "Vent 1", "cell": { "x": 4, "y": 5 }, "room": "Salon" },
        { "name": "Vent 2", "cell": { "x": 7, "y": 5 }, "room": "Chambre" },
        { "name": "Vent 3", "cell": { "x": 2, "y": 3 }, "room": "Salon" },
        { "name": "Vent 4", "cell": { "x": 9, "y": 3 }, "room": "Chambre" }
      ],
      "curtains": [
        { "name": "Rideau 1", "cell": { "x": 2, "y": 6 }, "room": "Salon",
          "light": { "position": { "x": 2.5, "y": 6 }, "rotation": 180, "outerAngle": 60, "outerRadius": 3 } },
        { "name": "Rideau 2", "cell": { "x": 9, "y": 6 }, "room": "Chambre",
          "light": { "position": { "x": 9.5, "y": 6 }, "rotation": 180, "outerAngle": 60, "outerRadius": 3 } }
      ],
      "scares": [
        { "name": "Pantin", "cell": { "x": 1, "y": 5 }, "room": "Salon",
          "scaryAudioTracks": "Sc_Puppet", "distanceToBeScared": 6, "canBeSeen": true, "animationTrigger": "puppet" }
      ]
    }
    """;
}
