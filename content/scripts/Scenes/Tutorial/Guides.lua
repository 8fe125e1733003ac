-- Starts the two sample guides, and gives the tutorial engine what it asks of the scripts.
local Panel = require("Shell/Panel")

local Guides = {}

local FORCED_ID, SEARCH_SECONDS, FINISHED = 1, 20, 1
local CLICK, SCRIPT_STEP, BUILDING_CLICK = 0, 3, 6
local STORY = "Welcome, commander. This base has stood idle for too long.\nLet us get its first frigate under way."

local manager, wrapper = Guide.GuideManager.Instance(), GuideManagerWrapper.Instance()

local function tellStory(stage)
    local screen = WidgetRoot.Create("Story", 36)
    screen.transform:SetParent(stage.root.transform)
    screen:AddSprite("color"):Stretch(Axes.Both).color = Color(0.01, 0.02, 0.05, 0.66)
    local box = screen:AddGroup():AddSprite("dialog", 960, 300)
    box:AddLabel("[b]Station master[/b]", 34):Place(Anchor.Top, 0, -30).color = Panel.Accent
    box:AddLabel(STORY, 28):Place(Anchor.Center, 0, 14)
    local button = box:AddButton("Continue", function()
        EngineObject.Destroy(screen.sceneObject)
        manager:NextStep()
    end):Place(Anchor.Bottom, 0, 28)
    -- A scenario step switches every box collider off, this button's among them. Undone before the next input is read.
    screen:StartRoutine(function()
        while true do
            button.isEnabled = true
            coroutine.yield(Wait.EndOfFrame)
        end
    end)
    return screen.sceneObject
end

local function startFree(report)
    report("A free guide: any other tap ends it.")
    manager.OnGuideStop = function() report("The free guide was left.") end
    wrapper:StartNoForceGuide(ResManager.Instance:GetText("FreeLaunch.json"), function()
        report("The free guide is finished.")
    end)
end

local function startForced(stage, report)
    manager.OnGuideStop = function() report("The forced guide was stopped.") end
    GuideLocalManager.story = tellStory(stage)
    report("A forced guide: only its target can be touched.")
    wrapper:ActiveGuide(FORCED_ID, ResManager.Instance:GetText("FirstLaunch.json"), function(index)
        report(("Step %d of %d is done."):format(index + 1, #manager.CurrentGuide.GuideList))
    end, function(result)
        if result == FINISHED then startFree(report) end
    end, SEARCH_SECONDS)
end

function Guides.Build(stage, panel, fleet)
    manager:RegisterItem(BUILDING_CLICK, Guide.BuildingClickGuideItem)
    manager:RegisterUI(BUILDING_CLICK, manager:GetGuideUI(CLICK))
    wrapper:RegisterLuaItem(SCRIPT_STEP, "Scenes/Tutorial/ChargeStep")
    stage:Override(_G, "GuideLocalManager", {
        fleet = fleet,
        PopScenario = function() EngineObject.Destroy(GuideLocalManager.story) end,
        SelectCityBuilding = function(building) fleet.banner.text = building.name .. " found" end,
    })
    stage:Override(manager, "AutoGuide", false)
    stage:Defer(function()
        manager.OnGuideStop = nil
        if manager.HaveGuideData then manager:StopGuide() end
    end)

    local status = panel:Label("Let a guide lead you through a launch.", 2)
    local function report(text) status.text = text end
    panel:Button("Forced guide", function()
        fleet:Reset()
        startForced(stage, report)
    end)
    panel:Button("Free guide", function() startFree(report) end)
    -- Only the steps that point at a button are clicked; a building, a drag or a hold still needs the player.
    panel:Toggle("Press its buttons for me", false, function(on) manager.AutoGuide = on end)
end

return Guides
