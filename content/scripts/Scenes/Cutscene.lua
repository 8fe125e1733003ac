-- A fleet's arrival, played by a timeline, and then a video; over and over.
local Letterbox = require("Scenes/Cutscene/Letterbox")

local Cutscene = { bundles = { "cutscene" } }

function Cutscene:Enter(stage)
    self.stage, self.movie = stage, BuiltIn.Load("Movie/movie", VideoClip)
    stage:Override(SceneLighting, "ambientColor", Color(0.17, 0.2, 0.3))
    -- The timeline slows time, and may be cut short while it does.
    stage:Override(Time, "timeScale", 1)
    stage:Override(RenderPipeline.current, "mainLightShadowmapResolution", 2048)

    self.bars = Letterbox.New(stage.screen)
    self.bars:Button("Intro movie", function() self:Cut(self.PlayIntro) end)
    self.bars:Button("Skip", function() self:Cut(self.timeline and self.PlayVideo or self.PlayArrival) end)
    self:Cut(self.PlayArrival)
end

--- Ends the act that is on, and starts that one.
function Cutscene:Cut(act)
    if self.set then EngineObject.DestroyImmediate(self.set) end
    self.set, self.timeline, Time.timeScale = self.stage:Object("Set"), nil, 1
    self.whenOver = act(self)
end

-- Each act builds under self.set, and returns a function that gives the next act once this one is over.

function Cutscene:PlayArrival()
    local arrival = self.stage:Spawn("Arrival.prefab", self.set)
    local timeline = arrival:GetComponent(TimelinePlayer)
    self.timeline = timeline
    Lua.GetLua(arrival).onLine = function(speaker, line) self.bars:Say(speaker, line) end
    return function()
        if self.set.transform.childCount == 0 then return self.PlayVideo end
        local status = ("Timeline %.1f s, time scale %.2f"):format(timeline.time, Time.timeScale)
        self.bars:Progress(timeline.time / timeline.duration, status)
    end
end

function Cutscene:PlayVideo()
    local cinema = Lua.GetLua(self.stage:Spawn("Cinema.prefab", self.set))
    function cinema.onProgress(frame, total)
        self.bars:Progress(frame / total, ("Video frame %d of %d"):format(frame, total))
    end
    self.bars:Say("", "")
    cinema.behaviour:Play(self.movie, false)
    return function() return cinema.behaviour.CurrentSource == "" and self.PlayArrival end
end

function Cutscene:PlayIntro()
    self.stage:Spawn("IntroMovie.prefab", self.set)
    self.bars:Say("", "")
    self.bars:Progress(0, "Intro movie")
    local endsAt = Time.unscaledTime + self.movie.length
    return function() return Time.unscaledTime > endsAt and self.PlayArrival end
end

function Cutscene:Update()
    local nextAct = self.whenOver()
    if nextAct then self:Cut(nextAct) end
end

return Cutscene
