-- A pilot who can be sculpted, coloured and made up, and who speaks.
local Look = require("Scenes/Character/Look")
local Pages = require("Scenes/Character/Pages")

local Character = {}

local LINES = {
    { track = "pilot_greeting", text = "Welcome aboard, commander! The fleet is ready." },
    { track = "pilot_report", text = "Two unknown ships, closing from the outer ring." },
    { track = "pilot_unrecorded", text = "Nobody has recorded this line, so I make do." },
}
local HINT = "Drag to turn the pilot.\nScroll to zoom."

function Character:Enter(stage)
    stage:Override(SceneLighting, "ambientColor", Color(0.42, 0.4, 0.45))
    stage:Override(Gpu, "antiAliasing", 4)
    stage:Override(RenderPipeline.current, "softShadows", true)
    stage:Override(RenderPipeline.current, "mainLightShadowmapResolution", 1024)
    stage:Override(RenderPipeline.current, "shadowDistance", 32)
    local scene = stage:Spawn("Portrait.prefab").transform
    self.stage, self.camera, self.pilot = stage, scene:Find("Camera"), scene:Find("Pilot")
    self.face, self.clips = self.pilot:Find("Face").sceneObject, self.pilot:GetComponent(ClipPlayer)
    self.look, self.line = Look.New(self.pilot), 0
    self.pilot:Rotate(Vector3(0, 10, 0))

    local panel = stage:Panel("Character", "left")
    panel:Choice("Edit", Pages.Names, 1, function(index) self:ShowPage(index) end)
    panel:Button("Speak", function() self:Speak() end)
    panel:Button("Wave", function() self:Play("Wave", false) end)
    panel:Button("Save", function() self:Manage("Save", "Sliders and colours are saved") end)
    panel:Button("Load", function() self:Manage("Load", "Loaded") end)
    panel:Button("Reset", function() self:Manage("Reset", "Sliders and colours are reset") end)
    self.status = panel:Label(HINT, 2)
    self:ShowPage(1)
    self.distance = self.zoom

    stage:Routine(function()
        -- The picker listens to its tabs from its first frame on.
        coroutine.yield()
        scene:Find("Make-up/Canvas/Card/Tabs/Lips"):GetComponent(CanvasToggle).isOn = true
    end)
end

function Character:ShowPage(index)
    if self.page then EngineObject.Destroy(self.page.card.sceneObject) end
    self.pageIndex, self.page = index, self.stage:Panel(Pages.Names[index])
    self.view = Pages.Fill(index, self.page, self.look)
    self.zoom = self.view.defaultZoom
end

function Character:Manage(operation, message)
    local succeeded, failure = pcall(self.look[operation], self.look)
    if not succeeded then Log.Warning(failure) end
    self.status.text = succeeded and message or operation == "Load" and "There is no saved look to load" or "That failed"
    self:ShowPage(self.pageIndex)
end

function Character:Speak()
    self.line = self.line % #LINES + 1
    local line = LINES[self.line]
    self.status.text = ("“%s”"):format(line.text)
    FaceShapeWrapper.PlayTrack(self.face, line.track, function() self.status.text = HINT end, false, 100)
end

function Character:Play(clip, loop)
    self.clips.loop = loop
    self.clips:Play(clip)
end

function Character:Update()
    if not self.clips.isPlaying then self:Play("Idle", true) end
    if Input.touchCount == 0 then self.look:Highlight(nil) end
    if not UIEventCamera.isOverUI then
        local drag = Input.touchCount == 1 and Input.GetTouch(0).deltaPosition.x or 0
        self.pilot:Rotate(Vector3(0, -360 * drag / Screen.width, 0))
        self.zoom = math.min(math.max(self.zoom - Input.mouseScrollDelta.y, self.view.zoomMin), self.view.zoomMax)
    end

    -- The further back the camera, the lower it looks, so that the head stays at the top of the picture.
    self.distance = self.distance + (self.zoom - self.distance) * (1 - math.exp(-8 * Time.deltaTime))
    self.camera.localPosition = Vector3(0, math.max(1.3 - 0.165 * self.distance, -2.4), self.distance)
    RenderPipeline.current.shadowDistance = self.distance + 5
end

return Character
