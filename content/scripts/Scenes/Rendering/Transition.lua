-- Freezes the picture and jumps away from it.
local SECONDS = 1.2

return function(set, panel)
    local object

    local function jump()
        object = set.stage:Spawn("Jump.prefab")
        local transition = object:GetComponent(Transition)
        transition:DisableCameras()
        while transition.Amount < 1 do
            coroutine.yield()
            transition.Amount = math.min(transition.Amount + Time.deltaTime / SECONDS, 1)
        end
        transition:EnableCameras()
        EngineObject.Destroy(object)
        object = nil
    end

    panel:Button("Transition", function() if not object then set.stage:Routine(jump) end end).name = "Transition"
end
