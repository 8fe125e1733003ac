/*
 * Plays the map twice in one client through a script, and checks the fog, the claim of a star and
 * the ground of the realm. The script does the checking with asserts and waits, and the test only
 * looks for its last line and a clean exit.
 */
namespace Orvyn.EndToEnd.Tests;

public sealed class MapTests
{
    [Fact]
    public void The_scout_opens_the_fog_and_the_server_grants_its_claim_at_every_visit()
    {
        using var player = new Installation { Size = (160, 90) };
        // The point beyond lies 20 units past the star, seen from the scout, and must be
        // unexplored at first on the second visit too. The __close handler quits the client when
        // the routine leaves its block, even by a failed assert, so a failure need not hang.
        var client = player.StartScript("""
            local function waitUntil(condition)
                while not condition() do coroutine.yield() end
            end

            local function visit()
                local stage = require("Shell/Stage").Open("Map")
                waitUntil(function() return stage.scene end)
                local map = stage.scene
                local star, realm = map.scout.target, map.realms[1]
                local founded = #realm.stars
                local beyond = star.position + (star.position - map.scout.transform.position).normalized * 20
                assert(not FOWSystem.Instance:IsExplored(beyond))

                waitUntil(function() return realm.mesh.vertexCount > 0 end)
                local vertices = realm.mesh.vertexCount
                Time.timeScale = 4
                waitUntil(function() return star.realm == realm and realm.mesh.vertexCount > vertices end)
                waitUntil(function() return FOWSystem.Instance:IsExplored(beyond) end)
                assert(map.outposts.manager:GetGridOwner(math.floor(star.position.x + 8), math.floor(star.position.z + 7)) == 1)

                -- Or the answer to a further claim could reach the next visit.
                map.scout.target, Time.timeScale = nil, 0
                waitUntil(function() return #realm.stars == founded + map.scout.claims end)
            end

            function Game:Start()
                Routine.Start(function()
                    local _ <close> = setmetatable({}, { __close = function() Application.Quit() end })
                    visit()
                    visit()
                    print("visited twice")
                end)
            end
            """);

        // Printed only after both visits, so a quit by the handler alone does not pass.
        client.WaitFor("visited twice");
        Installation.ExpectCleanExit(client);
    }
}
