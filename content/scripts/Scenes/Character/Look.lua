-- Everything that makes up a character's look, and the files that keep it.
local Look = {}
Look.__index = Look

local ALL_CONSTRAINTS = { 0, 1, 2, 3, 4, 5, 6, 7, 8 }

local function pathOf(name) return ("%s/looks/%s.bin"):format(Application.persistentDataPath, name) end

function Look.New(character)
    local self = setmetatable({ rigs = {}, colours = character:GetComponent(MiscManager) }, Look)
    for _, part in ipairs({ "Face", "Body" }) do
        local rig = character:Find(part):GetComponent(ManualSkeleton)
        rig:LoadConfig()
        rig:ProcessData()
        self.rigs[part] = rig
    end
    return self
end

--- Shows what those bones of a rig move; without a rig, nothing.
function Look:Highlight(rig, bones)
    if rig then rig:SetBoneConfigByList(bones) end
    for _, other in pairs(self.rigs) do other:ShowVisualMaterial(other == rig) end
end

function Look:Save()
    for part, rig in pairs(self.rigs) do rig.savedConfig:SaveData(pathOf(part)) end
    self.colours.config:SaveData(pathOf("Colours"))
end

function Look:Load()
    for part, rig in pairs(self.rigs) do rig.savedConfig:LoadData(pathOf(part)) end
    self.colours.config:LoadData(pathOf("Colours"))
    self.colours:RefreshAll()
end

function Look:Reset()
    for _, rig in pairs(self.rigs) do
        for index in ipairs(rig.savedConfig.groups[1].comboList) do rig:SetComboBoneValue(0, index - 1, ALL_CONSTRAINTS, 0.5) end
        for name in pairs(rig.configMap) do rig:SetBoneValue(name, ALL_CONSTRAINTS, 0.5) end
    end
    self.colours.config:ClearAll()
    self.colours:RefreshAll()
end

return Look
