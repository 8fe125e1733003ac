-- The showroom, and what the modules of its effects need of it.
local Set = {}
Set.__index = Set

function Set.New(stage)
    local self = setmetatable({ stage = stage, steps = {} }, Set)
    stage:Override(SceneLighting, "ambientColor", Color(0.27, 0.3, 0.42))
    self.root = stage:Spawn("Showroom.prefab")
    self.camera = self:Find("Camera"):GetComponent(Camera)
    self.sun = self:Find("Sun"):GetComponent(Light)
    self.floor, self.ship = self:Find("Floor"), self:Find("Ship")
    self.renderer = ResManager.Instance:GetAsset("ShowroomRenderer.asset")
    self:EachFrame(function() self.ship.transform:Rotate(Vector3(0, 10 * Time.deltaTime, 0)) end)
    return self
end

--- An object of Showroom.prefab, active or not.
function Set:Find(path)
    return self.root.transform:Find(path).sceneObject
end

--- A feature of ShowroomRenderer.asset, by its name.
function Set:Feature(name)
    for _, feature in ipairs(self.renderer.features) do
        if feature.name == name then return feature end
    end
    error("The showroom's renderer has no feature " .. name, 2)
end

--- A toggle whose function is called now, at each change, and with false when the scene is left while it is on.
function Set:Switch(panel, caption, on, apply)
    local toggle = panel:Toggle(caption, on, function(value)
        on = value
        apply(value)
    end)
    toggle.name = caption
    apply(on)
    self.stage:Defer(function() if on then apply(false) end end)
    return toggle
end

--- A toggle for a feature that has no switch in SRPSetting.
function Set:SwitchFeature(panel, name, on)
    local feature = self:Feature(name)
    return self:Switch(panel, name, on, function(value) feature.active = value end)
end

--- A toggle for objects that exist only while it is on. `build` returns their root, and `step` gets it each frame.
function Set:SwitchObject(panel, caption, on, build, step)
    local object
    if step then self:EachFrame(function() if object then step(object) end end) end
    return self:Switch(panel, caption, on, function(value)
        if object then EngineObject.Destroy(object) end
        object = value and build() or nil
    end)
end

function Set:EachFrame(step)
    table.insert(self.steps, step)
end

function Set:Update()
    for _, step in ipairs(self.steps) do step() end
end

return Set
